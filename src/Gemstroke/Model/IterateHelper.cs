namespace Gemstroke.Model;

public static class IterateHelper
{
    /// <summary>Calls the action for every (x, y, z), x outermost and z innermost.</summary>
    public static void ForEach3(Action<int, int, int> action, int xMax, int yMax, int zMax)
    {
        for (var x = 0; x < xMax; x++)
        {
            for (var y = 0; y < yMax; y++)
            {
                for (var z = 0; z < zMax; z++)
                {
                    action(x, y, z);
                }
            }
        }
    }
}
