using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Gemstroke.Tests.Architecture;

/// <summary>
/// The game is handed the framework and the platform it runs over: outside the framework's own
/// namespace it reaches none of their static state (an Instance, a current run, a static facade,
/// a Java object made by name, which finds its bridge ambiently). A static operation handed the
/// framework's run works in that run, not an ambient one. Read from the compiled game.
/// </summary>
public class AmbientStateTests
{
    // Statics that work only from their arguments and the installed files.
    private static readonly HashSet<string> Stateless = new(StringComparer.Ordinal)
    {
        "Vorenta.AppConfig.Load",
        "Vorenta.AppConfig.get_DefaultPath",
    };

    // The bridge's by-name constructors find their bridge through the one ambient there is.
    private const string Run = "Vorenta.VorentaRun";

    private static readonly HashSet<string> ByName = new(StringComparer.Ordinal)
    {
        "Gemstroke.Platform.Java.JavaObject..ctor",
        "Gemstroke.Platform.Java.JavaClass..ctor",
    };

    [Fact]
    public void Outside_the_framework_the_game_reads_no_static_or_ambient_state_of_the_framework_or_the_platform()
    {
        var offenders = StaticUses(typeof(Boot.GameBootstrap).Assembly.Location)
            .Where(u => !Stateless.Contains(u.Member))
            .Select(u => $"{u.From} uses {u.Member}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(offenders.Count == 0, string.Join(Environment.NewLine, offenders));
    }

    /// <summary>Every static member of the framework or the platform that a type outside the framework calls or reads, and every by-name Java object it makes.</summary>
    private static List<(string From, string Member)> StaticUses(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var uses = new List<(string, string)>();
        foreach (var handle in md.TypeDefinitions)
        {
            var from = IlMembers.TypeName(md, handle);
            if (from.StartsWith("Vorenta.", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var m in md.GetTypeDefinition(handle).GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                foreach (var (op, operand, token) in IlTokens.Of(pe, method))
                {
                    if (operand is not (OperandType.InlineMethod or OperandType.InlineField)
                        || IlMembers.Member(md, token) is not { } found || !IsFrameworkOrPlatform(found.Type))
                    {
                        continue;
                    }

                    var name = $"{found.Type}.{found.Name}";
                    var isStatic = operand == OperandType.InlineField ? op is LdSFld or LdSFldA or StSFld : op != NewObj && found.IsStatic && !found.Parameters.Contains(Run);
                    if (isStatic || (op == NewObj && ByName.Contains(name)))
                    {
                        uses.Add((from, name));
                    }
                }
            }
        }

        return uses;
    }

    private const short NewObj = 0x73;
    private const short LdSFld = 0x7E;
    private const short LdSFldA = 0x7F;
    private const short StSFld = 0x80;

    private static bool IsFrameworkOrPlatform(string type) =>
        type.StartsWith("Vorenta.", StringComparison.Ordinal) || type.StartsWith("Gemstroke.Platform.", StringComparison.Ordinal);
}
