using Shipmates.Platform.Core;

namespace Shipmates.Platform.Ads;

/// <summary>One queued callback: an advertisement's event, or an initialization's completion.</summary>
internal readonly record struct AdCallback(HouseAd? Ad, AdEvent Event, string? Message, Action? Completion, Scene? Scene);
