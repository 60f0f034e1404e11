namespace Chalkdust.Play;

/// <summary>
/// One line of a play script, checked when the script is read: the verb and its arguments
/// already split and validated, so a mistake is reported before the window opens.
/// </summary>
/// <param name="Line">The line number in the script, from 1.</param>
/// <param name="Text">The line as written, without its comment.</param>
/// <param name="Verb">The step's verb, in lower case.</param>
/// <param name="Arguments">The verb's arguments (a path or a name may hold spaces).</param>
internal sealed record ScriptStep(int Line, string Text, string Verb, IReadOnlyList<string> Arguments)
{
    /// <summary>The first argument.</summary>
    public string First => Arguments[0];
}
