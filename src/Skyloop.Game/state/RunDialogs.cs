namespace Skyloop.Game.State;

/// <summary>Where the run lifecycle finds its dialogs; the plain stand-in until the dialogs are installed.</summary>
public static class RunDialogs
{
    /// <summary>The dialogs in use; never null.</summary>
    public static IRunDialogs Current { get; set; } = new PlainRunDialogs();

    /// <summary>Back to the stand-in (tests, a fresh start).</summary>
    public static void Reset() => Current = new PlainRunDialogs();
}
