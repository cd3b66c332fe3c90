/*
 * Walks a method's IL from its first byte to its last and collects the instructions whose operand
 * is a metadata token for a type, method or field. The opcode table gives each instruction's
 * operand kind, which decides how many bytes are read or skipped. Each size must be exact, since
 * one wrong skip would make the following operand bytes be read as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Gemstroke.Tests.Architecture;

/// <summary>The instructions of a compiled method that name a type, a method or a field, with their opcodes.</summary>
internal static class IlTokens
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys: ceq,
    /// 0xFE01, is -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static List<(short OpCode, OperandType Operand, EntityHandle Token)> Of(PEReader pe, MethodDefinition method)
    {
        var found = new List<(short, OperandType, EntityHandle)>();
        // Abstract and extern methods have no IL body, so they yield an empty list.
        if (method.RelativeVirtualAddress == 0)
        {
            return found;
        }

        var il = pe.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
        while (il.RemainingBytes > 0)
        {
            short op = il.ReadByte();
            if (op == 0xFE)
            {
                // 0xFE announces a two-byte opcode; the unchecked cast wraps to the same negative
                // number as the table's key.
                op = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            var operand = Operands[op];
            switch (operand)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    found.Add((op, operand, MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                case OperandType.InlineSwitch:
                    // The count, then that many targets.
                    var targets = il.ReadInt32();
                    // Reading the count has already passed its own four bytes; three targets then
                    // skip 12 more.
                    il.Offset += 4 * targets;
                    break;
                default:
                    // The four-byte default covers long branches, int and float constants, string
                    // tokens and calli signatures.
                    il.Offset += operand switch
                    {
                        OperandType.InlineNone => 0,
                        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                        OperandType.InlineVar => 2,
                        OperandType.InlineI8 or OperandType.InlineR => 8,
                        _ => 4,
                    };
                    break;
            }
        }

        return found;
    }
}
