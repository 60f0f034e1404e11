namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// How the 3D view's edges are smoothed. <see cref="Fxaa"/>, the game's own, draws the world
/// into a texture and smooths it once per redraw with <see cref="EdgeSmoothing"/>, so a frame
/// that puts the last picture back pays nothing for it and the window needs no multisampling.
/// The others are kept for measuring and comparing.
/// </summary>
internal enum AntiAliasing
{
    /// <summary>The world into a texture, one edge-smoothing pass over it; UI shapes smoothed by their own shader.</summary>
    Fxaa,

    /// <summary>The world into a texture, copied as it is: no smoothing at all.</summary>
    None,

    /// <summary>The window multisampled 4x, the world drawn straight into it and read back to keep.</summary>
    Msaa4,
}

/// <summary>The names <c>--aa</c> takes.</summary>
internal static class AntiAliasingNames
{
    public static AntiAliasing Parse(string name) => name switch
    {
        "fxaa" => AntiAliasing.Fxaa,
        "none" => AntiAliasing.None,
        "msaa4" => AntiAliasing.Msaa4,
        _ => throw new ArgumentException($"--aa takes fxaa, none or msaa4, not '{name}'."),
    };

    public static string Name(AntiAliasing mode) => mode switch
    {
        AntiAliasing.None => "none",
        AntiAliasing.Msaa4 => "msaa4",
        _ => "fxaa",
    };
}
