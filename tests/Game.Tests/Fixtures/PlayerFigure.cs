using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>
/// One of the two figures the player can play, as a level's rules hold it: the root and the parts the
/// rules show or hide ("impostorRoot" and "impostorBody" on the standard figure, "robotX" on the robot).
/// </summary>
internal sealed record PlayerFigure(SceneObject Root, SceneObject? ImpostorRoot, SceneObject? ImpostorBody, SceneObject? RobotX);
