namespace Shipmates.Platform.Audio;

/// <summary>
/// A named sound and its length. The engine keeps playback state from the length alone, so "is playing"
/// behaves the same with or without a sound device; the device makes the actual sound from the name.
/// A music clip is a loop the device streams without a gap, at the music volume rather than the effects one.
/// A caption is the words shown for the sound when the player asks for captions.
/// </summary>
public sealed record AudioClip(string Name, float LengthSeconds, bool IsMusic = false, string? Caption = null);
