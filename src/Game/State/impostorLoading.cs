using Shipmates.Platform.Core;

namespace Shipmates.Game.State;

/// <summary>The Impostor loading scene: reads the play level once, then loads its level scene 2.0 s later.</summary>
public sealed class impostorLoading : Behaviour
{
    private int playLevel;

    public override void Start()
    {
        playLevel = Scene.Store.GetInt(GameModes.Impostor.PlayKey, 1);
        Invoke(nameof(Impostor1), 2.0f);
    }

    /// <summary>Loads the level scene of the play level; a level outside the table loads nothing.</summary>
    public void Impostor1()
    {
        string? scene = GameModes.Impostor.SceneOf(playLevel);
        if (scene != null)
        {
            Scene.Load(scene);
        }
    }
}
