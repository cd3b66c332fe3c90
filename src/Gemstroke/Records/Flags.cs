namespace Gemstroke.Records;

/// <summary>The first byte of a record file: what was done to the payload after serialising.</summary>
[System.Flags]
internal enum Flags : byte
{
    None = 0,
    Crypt = 1,
    Compress = 2,
}
