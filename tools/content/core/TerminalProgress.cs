namespace Vandory.Content;

/// <summary>
/// `dotnet run` hides what its build's tools print, so a first start would sit silent for a minute while the fonts
/// are fetched and the content compiled. The compiler then says so on the terminal itself, and in the build's log.
/// </summary>
public sealed class TerminalProgress(TextWriter log, TextWriter? terminal) : TextWriter
{
    public override System.Text.Encoding Encoding => log.Encoding;

    /// <summary>Standard output plus the controlling terminal when there is one, else standard output alone.</summary>
    public static TerminalProgress Open()
    {
        TextWriter? terminal = null;
        if (Console.IsOutputRedirected && !OperatingSystem.IsWindows())
        {
            try
            {
                terminal = new StreamWriter(new FileStream("/dev/tty", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No terminal (CI, a service): the log has the line.
            }
        }

        return new TerminalProgress(Console.Out, terminal);
    }

    public override void Write(char value)
    {
        log.Write(value);
        terminal?.Write(value);
    }

    public override void Write(string? value)
    {
        log.Write(value);
        terminal?.Write(value);
    }

    public override void WriteLine(string? value)
    {
        log.WriteLine(value);
        terminal?.WriteLine(value);
    }

    public override void Flush()
    {
        log.Flush();
        terminal?.Flush();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            terminal?.Dispose();
        }

        base.Dispose(disposing);
    }
}
