namespace Gemstroke.Platform.Device;

/// <summary>Opens a web address in the system's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or no opener could be started; the reason is logged.</summary>
    bool Open(string url);
}
