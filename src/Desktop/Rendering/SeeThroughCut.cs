namespace Shipmates.Desktop.Rendering;

/// <summary>
/// A round window through the walls in front of a figure, in framebuffer pixels (origin at the bottom
/// left, as the fragment shader counts them): its middle, its radius, the figure's view depth (only what
/// stands nearer the eye is seen through) and how far faded in (0 solid, 1 fully see-through).
/// </summary>
public struct SeeThroughCut
{
    public float X;
    public float Y;
    public float Radius;
    public float Depth;
    public float Fade;
}
