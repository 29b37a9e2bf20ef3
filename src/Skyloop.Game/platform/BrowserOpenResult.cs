namespace Skyloop.Game.Platform;

/// <summary>What became of a request to show a web page in the desktop's browser.</summary>
public enum BrowserOpenResult
{
    /// <summary>The browser launcher was started with the address.</summary>
    Opened,
    /// <summary>Not an absolute http or https address: nothing was started.</summary>
    Refused,
    /// <summary>The desktop has no launcher (xdg-open) on its search path.</summary>
    NoTool,
    /// <summary>The launcher was found but could not be started.</summary>
    Failed,
}
