namespace Gemstroke.Platform.Java;

/// <summary>The raw interface of the bridge: methods found by JNI signature and called with object arguments.</summary>
public static class JavaRaw
{
    /// <exception cref="JavaException">The class has no method of that name and signature.</exception>
    public static JavaMethodId GetMethodId(JavaClass type, string name, string signature)
    {
        if (!type.Definition.RawMethods.Contains(name + signature))
        {
            throw new JavaException("java.lang.NoSuchMethodError", $"no method {name}{signature} in class {type.Name}");
        }

        return new JavaMethodId(type.Name, name, signature);
    }

    /// <summary>Calls an object-returning method with Java objects as arguments.</summary>
    public static JavaObject? CallObjectMethod(JavaObject target, JavaMethodId method, params JavaObject?[] args)
    {
        if (method.ClassName != target.ClassName)
        {
            throw new JavaException("java.lang.IncompatibleClassChangeError", $"{method.ClassName}.{method.Name} called on a {target.ClassName}");
        }

        var unwrapped = args.Select(a => (object?)a?.Peer).ToArray();
        target.Vm.Record(JavaCallKind.RawCall, target.ClassName, method.Name, unwrapped);
        var result = target.Peer.Call(new JavaCallSite(target.ClassName, method.Name, unwrapped));
        return result is JavaPeer peer ? new JavaObject(target.Vm, peer) : null;
    }
}
