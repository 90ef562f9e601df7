using Shipmates.Game.Modes.Crewmate;
using Shipmates.Game.Modes.Crewmate.Meeting;
using Shipmates.Game.Scenes.Kit;
using Shipmates.Game.World;
using Shipmates.Platform.Core;
using Shipmates.Platform.Ui;

namespace Shipmates.Game.Scenes.Crewmate;

/// <summary>
/// The statements part of the vote panel: the evidence line, then a dark board with one row per
/// character (its name in its colour, then what it says). The rows' places are set when a meeting opens,
/// by <see cref="MeetingStatements"/>, so only the characters still in play take a row.
/// </summary>
public static class MeetingBoard
{
    public const float RowStep = 44f;

    private const float NameWidth = 120f;

    /// <summary>Height of the board holding six rows; a meeting sets it to the rows it shows.</summary>
    public const float BoardHeight = CrewmateColours.Count * RowStep + 12f;

    /// <summary>Builds the evidence line at <paramref name="evidenceY"/> and the board at <paramref name="boardY"/> inside <paramref name="panel"/>.</summary>
    public static MeetingStatements Build(SceneObject panel, float width, float evidenceY, float boardY)
    {
        UiText evidence = UiKit.Text(panel, "Evidence", "", 0, evidenceY, width, 36, 28, Palette.Accent, bold: true);
        float inset = 20f;
        UiPanel board = UiKit.Panel(panel, "Statements", inset, boardY, width - 2 * inset, BoardHeight, Palette.PanelDark, blocks: false);
        var statements = board.SceneObject.Add(new MeetingStatements { evidence = evidence, rowTop = 6f, rowStep = RowStep, lineColour = Palette.Text, killedColour = Palette.Danger });
        float rowWidth = width - 2 * inset - 24f;
        for (int c = 0; c < CrewmateColours.Count; c++)
        {
            string name = CrewmateColours.Names[c];
            UiPanel row = UiKit.Panel(board.SceneObject, "Statement " + name, 12f, 6f + c * RowStep, rowWidth, RowStep - 4f, Rgba.Clear, blocks: false);
            UiText speaker = UiKit.Text(row.SceneObject, "Speaker " + name, name, 0, 0, NameWidth, RowStep - 4f, 24, Palette.Crew[c], TextAlign.Left, bold: true);
            SymbolMarks.Of(panel.Scene).BeforeText(speaker, CharacterSymbols.Crew[c]);
            statements.line[c] = UiKit.Text(row.SceneObject, "Says " + name, "", NameWidth, 0, rowWidth - NameWidth, RowStep - 4f, 22, Palette.Text, TextAlign.Left);
            statements.row[c] = row;
        }
        return statements;
    }
}
