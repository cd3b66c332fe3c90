namespace Gemstroke.StageForge;

/// <summary>The command line itself is wrong; the tool answers with the usage text and exit code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
