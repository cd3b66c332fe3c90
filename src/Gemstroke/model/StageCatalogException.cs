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

    private static string Describe(IReadOnlyList<StageFault> faults) => faults.Count switch
    {
        0 => "The stage catalogue is broken.",
        1 => faults[0].ToString(),
        _ => $"{faults[0]} (and {faults.Count - 1} more faults)",
    };
}
