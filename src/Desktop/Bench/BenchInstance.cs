using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Bench;

/// <summary>One loaded instance of a measured scene: its engine and the step that plays one frame with the scene's input.</summary>
public readonly record struct BenchInstance(Engine Engine, Action Step, string Scene);
