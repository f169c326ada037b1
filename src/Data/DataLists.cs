namespace KVCore.Data;

/// <summary>
/// Keeps list fields read from backend JSON usable: an absent list reads as empty, and entries the
/// reader could not make (null) are dropped, so later sums and look-ups never meet a null.
/// </summary>
public static class DataLists
{
    public static List<T> OrEmpty<T>(List<T>? list)
        where T : struct => list ?? new List<T>();

    public static List<T> WithoutNulls<T>(List<T>? list)
        where T : class
    {
        if (list == null)
        {
            return new List<T>();
        }

        list.RemoveAll(entry => entry is null);
        return list;
    }
}
