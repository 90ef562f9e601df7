using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>The Crewmate loading scene. Its table method keeps the name the scenes call it by.</summary>
public sealed class CrewmateLoading : Behaviour
{
    private int playLevel;

    public override void Start()
    {
        playLevel = Scene.Store.GetInt(GameModes.Crewmate.PlayKey, 1);
        Invoke(nameof(TaskMode1), 2.0f);
    }

    public void TaskMode1()
    {
        string? scene = GameModes.Crewmate.SceneOf(playLevel);
        if (scene != null)
        {
            Scene.Load(scene);
        }
    }
}
