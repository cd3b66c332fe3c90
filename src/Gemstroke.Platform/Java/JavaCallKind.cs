/*
 * Selects the text form JavaCall.ToString gives a recorded call.
 */
namespace Gemstroke.Platform.Java;

public enum JavaCallKind
{
    New,
    Call,
    StaticCall,
    Field,
    StaticField,
    RawCall,
    Proxy,
}
