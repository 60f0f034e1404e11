namespace Chalkdust.Engine.UI;

/// <summary>Anything that shows a text: a screen-UI label or a text in the 3D world.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
