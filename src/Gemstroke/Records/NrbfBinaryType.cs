namespace Gemstroke.Records;

/// <summary>The MS-NRBF kinds of member that the record writer uses.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    StringArray = 6,
}
