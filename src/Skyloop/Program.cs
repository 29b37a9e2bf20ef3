/*
 * Parses the arguments, then prints the help text or hands over to Launcher, and ends with exit
 * code 2 for rejected arguments, 1 for an expected input or file error, and otherwise 0 for help
 * or Launcher's own result.
 */
using Skyloop.Hosting;

namespace Skyloop;

public static class Program
{
    public static int Main(string[] args)
    {
        ProgramOptions options;
        try
        {
            options = ProgramOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(ProgramOptions.HelpText);
            return 0;
        }
        // Exception types outside the filter are not caught, so an unexpected failure keeps its
        // stack trace.
        try
        {
            return Launcher.Run(options);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or Game.Track.Content.ContentException)
        {
            // Bad input files and unreadable folders get one clear line, not a stack trace.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
