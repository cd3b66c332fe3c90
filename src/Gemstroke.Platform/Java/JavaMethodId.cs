namespace Gemstroke.Platform.Java;

/// <summary>A method looked up by name and JNI signature on a class, for raw calls.</summary>
public sealed record JavaMethodId(string ClassName, string Name, string Signature);
