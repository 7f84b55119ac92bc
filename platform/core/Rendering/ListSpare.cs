namespace Platform.Rendering;

/// <summary>Lists refilled in place keep their room between fills; once a far larger fill is over, the room is given back.</summary>
internal static class ListSpare
{
    /// <summary>Room every list may keep, so ordinary refills never allocate.</summary>
    public const int KeptRoom = 1024;

    public static void Release<T>(List<T> list)
    {
        if (list.Capacity > KeptRoom && list.Count < list.Capacity / 4)
        {
            list.Capacity = Math.Max(list.Count, KeptRoom);
        }
    }
}
