namespace Chalkdust.Engine.Ads;

/// <summary>Why a load or a show failed, in words; its text form is the message.</summary>
public sealed record AdError(string Message)
{
    /// <summary>The message.</summary>
    public override string ToString() => Message;
}
