namespace Chalkdust.Game.Navigation;

/// <summary>The viewpoints the Left, Right and Back buttons lead to; null means no button that way.</summary>
public sealed record MoveNames
{
    public MoveNames(string? left, string? right, string? back)
    {
        Left = left;
        Right = right;
        Back = back;
    }

    public string? Left { get; set; }

    public string? Right { get; set; }

    public string? Back { get; set; }
}
