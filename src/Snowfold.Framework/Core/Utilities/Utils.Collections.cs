/*
 * Copies arrays and lists, parses enumeration names and renders collections as text. The copy
 * helpers accept null as empty and return a new collection, leaving the input untouched, but the
 * copies are shallow, so elements of reference types stay shared. The text helpers write a length
 * line followed by one line per entry.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace QEL;

public static partial class Utils
{
    public static List<T> CopyList<T>(List<T>? list) => list is null ? [] : [.. list];

    public static T[] CopyArray<T>(T[]? array) => array is null ? [] : (T[])array.Clone();

    public static T[] CopyAndAddToEnd<T>(T[]? array, T element)
    {
        if (array is null || array.Length == 0) return [element];
        var copy = new T[array.Length + 1];
        Array.Copy(array, copy, array.Length);
        copy[^1] = element;
        return copy;
    }

    public static T[] CopyAndRemoveAt<T>(T[]? array, int index)
    {
        if (array is null) return [];
        // An index outside the array removes nothing, yet the caller still gets a separate copy.
        if (index < 0 || index >= array.Length) return CopyArray(array);
        var copy = new T[array.Length - 1];
        Array.Copy(array, 0, copy, 0, index);
        // Closes the gap by moving the tail one place left: removing index 1 from [a, b, c] copies
        // a, then c into slot 1.
        Array.Copy(array, index + 1, copy, index, array.Length - index - 1);
        return copy;
    }

    /// <summary>Parses an enumeration value by name, ignoring case; anything else gives <paramref name="defaultValue"/>.</summary>
    public static T ToEnum<T>(string? value, T defaultValue)
        where T : struct, Enum
    {
        // Must come first, because the next check reads the first character of the trimmed text.
        if (string.IsNullOrWhiteSpace(value)) return defaultValue;
        // Only names count: a number would otherwise parse to any value, named or not.
        if (char.IsDigit(value.Trim()[0]) || value.Trim()[0] is '-' or '+') return defaultValue;
        // TryParse also accepts comma-separated names and combines them, so IsDefined rejects a
        // combination that matches no declared value.
        return Enum.TryParse(value.Trim(), ignoreCase: true, out T parsed) && Enum.IsDefined(parsed) ? parsed : defaultValue;
    }

    public static void Add<T>(ISet<string> set, T value)
        where T : struct, Enum =>
        set.Add(value.ToString());

    public static string ConvertToString<T>(IList<T> list)
    {
        var text = new StringBuilder("Length = ").Append(list.Count.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < list.Count; i++) text.Append('\n').Append(i.ToString(CultureInfo.InvariantCulture)).Append(":\t").Append(list[i]);
        return text.ToString();
    }

    public static string ConvertToString<TKey, TValue>(IDictionary<TKey, TValue> dictionary)
    {
        var text = new StringBuilder("Length = ").Append(dictionary.Count.ToString(CultureInfo.InvariantCulture));
        foreach (KeyValuePair<TKey, TValue> pair in dictionary) text.Append('\n').Append(pair.Key).Append(":\t").Append(pair.Value);
        return text.ToString();
    }

    public static string EnumerableToString(IEnumerable collection)
    {
        // Copying into a list enumerates the source once and supplies the count and indexes that
        // the list overload needs.
        var items = collection.Cast<object?>().ToList();
        return ConvertToString(items);
    }
}
