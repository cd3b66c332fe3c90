namespace Gemstroke.Model;

public static class ListExtensions
{
    public static T Random<T>(this IReadOnlyList<T> list) => list.Random(System.Random.Shared);

    /// <summary>A uniformly drawn element; a single element is returned without drawing a number.</summary>
    public static T Random<T>(this IReadOnlyList<T> list, System.Random random)
    {
        if (list.Count == 0)
        {
            throw new IndexOutOfRangeException("List is Empty");
        }

        return list.Count == 1 ? list[0] : list[random.Next(0, list.Count)];
    }

    public static T? RandomOrDefault<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list.Random();

    public static void RemoveLast<T>(this List<T> list)
    {
        if (list.Count > 0)
        {
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>
    /// Removes, in one pass, every element whose first occurrence lies after <paramref name="index"/>;
    /// on lists of distinct elements that cuts the list back to <paramref name="index"/> + 1 elements.
    /// </summary>
    public static void RemoveAfterAt<T>(this List<T> list, int index)
    {
        if (index == -1 || index >= list.Count - 1)
        {
            return;
        }

        var comparer = EqualityComparer<T>.Default;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var first = i;
            for (var j = 0; j < i; j++)
            {
                if (comparer.Equals(list[j], item))
                {
                    first = j;
                    break;
                }
            }

            if (first <= index)
            {
                list[kept++] = item;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    public static void RemoveAfter<T>(this List<T> list, T element) => list.RemoveAfterAt(list.IndexOf(element));

    public static List<T> Clone<T>(this IEnumerable<T> sequence) => new(sequence);

    /// <summary>Each element followed by ", " (so the text ends with one).</summary>
    public static string JoinToString<T>(this IEnumerable<T> list)
    {
        var builder = new System.Text.StringBuilder();
        foreach (var item in list)
        {
            builder.Append(item).Append(", ");
        }

        return builder.ToString();
    }
}
