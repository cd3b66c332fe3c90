namespace Gemstroke.Engine.Ui;

/// <summary>Space kept free inside a layout's edges, in reference pixels.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding Uniform(float all) => new(all, all, all, all);
}
