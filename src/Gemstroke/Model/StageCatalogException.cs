namespace Gemstroke.Model;

/// <summary>A stage catalogue or stage file that cannot be used; the message names the first fault.</summary>
public sealed class StageCatalogException : Exception
{
    public StageCatalogException(IReadOnlyList<StageFault> faults)
        : base(Describe(faults))
    {
        Faults = faults;
    }

    public StageCatalogException(StageFault fault)
        : this(new[] { fault })
    {
    }

    public IReadOnlyList<StageFault> Faults { get; }

    // Enough of the others to fix a few at once, on the one line the game prints.
    private const int OthersListed = 4;

    private static string Describe(IReadOnlyList<StageFault> faults)
    {
        switch (faults.Count)
        {
            case 0:
                return "The stage catalogue is broken.";
            case 1:
                return faults[0].ToString();
        }

        var others = faults.Skip(1).Take(OthersListed).Select(f => f.ToString()).ToList();
        var unlisted = faults.Count - 1 - others.Count;
        if (unlisted > 0)
        {
            others.Add(unlisted == 1 ? "1 more" : $"{unlisted} more");
        }

        return $"{faults[0]} (also: {string.Join("; ", others)})";
    }
}
