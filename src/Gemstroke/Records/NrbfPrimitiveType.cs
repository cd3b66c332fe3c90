namespace Gemstroke.Records;

/// <summary>The MS-NRBF primitive types that the record writer uses.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Int32 = 8,
    DateTime = 13,
}
