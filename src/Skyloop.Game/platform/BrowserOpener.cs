using System.Diagnostics;

namespace Skyloop.Game.Platform;

/// <summary>
/// Opens a web page in the desktop's browser, or a folder in its file manager, through xdg-open. Only absolute http
/// and https addresses and existing folders go out, and the address is one argument of the launched program, never a
/// shell's command line.
/// </summary>
public sealed class BrowserOpener
{
    /// <summary>The desktop's launcher of the preferred application for an address.</summary>
    public const string Tool = "xdg-open";

    private readonly string? searchPath;

    /// <summary>Looks for the launcher on <paramref name="searchPath"/> (directories joined by ':'), the process's PATH when null.</summary>
    public BrowserOpener(string? searchPath = null) => this.searchPath = searchPath;

    /// <summary>The address as it would be handed over, when it is an absolute http or https address.</summary>
    public static bool TryWebAddress(string? address, out string handedOver)
    {
        handedOver = "";
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        handedOver = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The launcher's full path, or null when none of the search directories holds an executable one.</summary>
    public string? FindTool() => ToolSearch.Find(Tool, searchPath);

    /// <summary>Starts the browser on the address without waiting for it.</summary>
    public BrowserOpenResult Open(string? address)
    {
        if (!TryWebAddress(address, out var url)) return BrowserOpenResult.Refused;
        return Launch(url);
    }

    /// <summary>
    /// Shows an existing folder of this machine in the desktop's file manager (the launcher's choice for a file address).
    /// Only an absolute path to a folder that exists goes out, as a file address.
    /// </summary>
    public BrowserOpenResult OpenFolder(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder) || !Directory.Exists(folder)) return BrowserOpenResult.Refused;
        return Launch(new Uri(Path.GetFullPath(folder)).AbsoluteUri);
    }

    private BrowserOpenResult Launch(string address)
    {
        var tool = FindTool();
        if (tool is null) return BrowserOpenResult.NoTool;
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            var process = Process.Start(info);
            if (process is null) return BrowserOpenResult.Failed;
            // Disposed when it ends, so the finished launcher is reaped and leaves nothing behind.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return BrowserOpenResult.Opened;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return BrowserOpenResult.Failed;
        }
    }
}
