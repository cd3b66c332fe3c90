/*
 * Keeps the addresses passed to Open, in call order, and reports success without opening any.
 */
using Gemstroke.Platform.Device;

namespace Gemstroke.Tests.Framework;

internal sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened
    {
        get
        {
            lock (_opened)
            {
                // The copy lets a caller enumerate it while another thread goes on adding.
                return _opened.ToArray();
            }
        }
    }

    public bool Open(string url)
    {
        lock (_opened)
        {
            _opened.Add(url);
        }

        return true;
    }
}
