namespace Gemstroke.Platform.Java;

/// <summary>One call through the bridge, as recorded: what was called, with which arguments, on which thread.</summary>
public sealed record JavaCall(JavaCallKind Kind, string ClassName, string Member, string Arguments, int ThreadId)
{
    public override string ToString() => Kind switch
    {
        JavaCallKind.New => $"new {ClassName}({Arguments})",
        JavaCallKind.Call => $"{ClassName}.{Member}({Arguments})",
        JavaCallKind.StaticCall => $"static {ClassName}.{Member}({Arguments})",
        JavaCallKind.Field => $"{ClassName}.{Member}",
        JavaCallKind.StaticField => $"static {ClassName}.{Member}",
        JavaCallKind.RawCall => $"raw {ClassName}.{Member}({Arguments})",
        _ => $"proxy {ClassName}.{Member}({Arguments})",
    };
}
