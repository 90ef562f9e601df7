/*
 * Names three text alignments; Left is zero, hence the default value.
 */
namespace Shipmates.Platform.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
