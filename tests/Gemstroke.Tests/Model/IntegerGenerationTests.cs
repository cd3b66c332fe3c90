/*
 * Scans the instructions of the stage generator and solver and fails if one uses a forbidden
 * source of variation. The test picks the types, Uses walks through the bytes of a method body,
 * and Judge decides on the members that the body refers to. Findings travel as plain strings in
 * which a leading '!' means forbidden, and Forbidden filters on that mark. The walk depends on
 * OperandSize being exact, since a wrong length would make operand bytes read as instructions.
 */
using System.Reflection;
using System.Reflection.Emit;
using Gemstroke.Model;
using Gemstroke.Model.Generation;

namespace Gemstroke.Tests.Model;

/// <summary>
/// Generated stages must come out the same on every machine and runtime, so nothing in the generator or
/// the solver it trusts may decide with floating point, the framework's random source, string hashes, the
/// clock, or the iteration order of a hash set or dictionary. Read from the compiled code.
/// </summary>
public class IntegerGenerationTests
{
    /// <summary>
    /// Looks up an instruction by its numeric value. The values are signed 16-bit numbers, so
    /// two-byte instructions have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Instructions that load, convert to or check floating point. Addition and the like use the
    /// same instruction for integers and floats, so floats there have to show up through locals,
    /// constants or member signatures.
    /// </summary>
    private static readonly HashSet<short> FloatCodes =
        [OpCodes.Ldc_R4.Value, OpCodes.Ldc_R8.Value, OpCodes.Conv_R4.Value, OpCodes.Conv_R8.Value, OpCodes.Conv_R_Un.Value, OpCodes.Ckfinite.Value];

    private static readonly Type[] Numbers = [typeof(float), typeof(double), typeof(decimal), typeof(Half)];

    [Fact]
    public void The_generator_and_the_solver_decide_with_integers_and_fixed_orders_only()
    {
        // Outermost assigns nested types to the class around them, which brings in the bodies of
        // lambdas and iterators. StrokeSearch`1 is the reflection name of a generic type with one
        // type parameter.
        var types = typeof(StageGenerator).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(StageGenerator).Namespace || Outermost(t) == typeof(StageSolver) || Outermost(t) == typeof(BoardSymmetry) || Outermost(t).Name == "StrokeSearch`1");
        // DeclaredOnly keeps inherited framework methods out, and MethodBase covers constructors
        // as well as methods.
        var offenders = types.SelectMany(t => t.GetMembers(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
            .OfType<MethodBase>()
            .SelectMany(m => Uses(m).Where(Forbidden).Select(use => $"{m.DeclaringType!.Name}.{m.Name}: {use}"))
            .ToList();

        // Without this check a renamed namespace or type could leave nothing to scan and the test
        // would still pass.
        Assert.NotEmpty(types);
        Assert.Empty(offenders);
    }

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private static bool Forbidden(string use) => use.StartsWith('!');

    /// <summary>What a method body does, each forbidden use marked with a leading '!'.</summary>
    private static IEnumerable<string> Uses(MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and interface methods, for example, have no body to read.
        if (body is null)
        {
            yield break;
        }

        foreach (var local in body.LocalVariables.Where(l => Numbers.Contains(l.LocalType)))
        {
            yield return $"!a {local.LocalType.Name} local";
        }

        var il = body.GetILAsByteArray()!;
        // Tokens inside generic code can refer to type parameters, and resolving them needs the
        // arguments of both the type and the method.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // The byte 0xFE introduces a two-byte instruction: FE 01 becomes the key 0xFE01 as a
            // short. Other instructions are a single byte, and code.Size then moves past either
            // form.
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var code = Codes[value];
            at += code.Size;
            if (FloatCodes.Contains(code.Value))
            {
                yield return $"!{code.Name}";
            }

            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                // Permitted members are returned as well, without the mark, and the caller filters
                // them out.
                yield return Judge(member);
            }

            at += OperandSize(code.OperandType, il, at);
        }
    }

    private static string Judge(MemberInfo member)
    {
        var owner = member.DeclaringType;
        var text = $"{owner?.Name}.{member.Name}";
        // A method is judged by its parameter and return types and a field by its own type, so a
        // call that takes or gives a float is caught even when no local holds one. A token naming
        // a type has no such signature.
        var numbers = member switch
        {
            MethodBase m => m.GetParameters().Select(p => p.ParameterType).Append(m is MethodInfo info ? info.ReturnType : typeof(void)),
            FieldInfo f => [f.FieldType],
            _ => [],
        };
        // Compares the open generic type, so a set or dictionary of any element type matches.
        // Lookups on them stay allowed, because only members that expose the iteration order are
        // listed below.
        var hashed = owner is { IsGenericType: true } && (owner.GetGenericTypeDefinition() == typeof(HashSet<>) || owner.GetGenericTypeDefinition() == typeof(Dictionary<,>));
        var forbidden = numbers.Any(Numbers.Contains)
            || owner == typeof(Random) || owner == typeof(HashCode) || owner == typeof(DateTime) || owner == typeof(Environment)
            || (owner == typeof(string) && member.Name == nameof(GetHashCode))
            || (hashed && member.Name is "GetEnumerator" or "get_Keys" or "get_Values" or "CopyTo" or "First");
        return forbidden ? $"!{text}" : text;
    }

    /// <summary>
    /// Gives the number of bytes that follow an instruction. A switch stores a four-byte count and
    /// then four bytes per target, so three targets take 4 + 4 * 3 = 16. The kinds left to the
    /// default, such as tokens and long branches, take four.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };
}
