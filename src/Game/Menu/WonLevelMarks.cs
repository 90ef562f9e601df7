using Shipmates.Game.State;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

/// <summary>
/// Shows what of a mode is won: the "won" mark on each level won, and, once every level is, the marks that
/// say the mode is finished (on its level list, on its card). Read once when the menu starts: levels are
/// won only in level scenes.
/// </summary>
public sealed class WonLevelMarks : Behaviour
{
#pragma warning disable CS8618 // designer fields: the scene builder sets them before the behaviour wakes
    public GameMode mode;
#pragma warning restore CS8618

    /// <summary>The "won" mark of each level; element 0 marks level 1.</summary>
    public SceneObject[] marks = [];

    /// <summary>What says the whole mode is finished, shown once every level is won.</summary>
    public SceneObject[] finished = [];

    public override void Start()
    {
        int wonUpTo = LevelsWon.UpTo(Scene.Store, mode);
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i].SetActive(i < wonUpTo);
        }
        bool done = LevelsWon.Finished(Scene.Store, mode);
        foreach (SceneObject o in finished)
        {
            o.SetActive(done);
        }
    }
}
