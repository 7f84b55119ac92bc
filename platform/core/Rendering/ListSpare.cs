namespace Platform.Rendering;

/// <summary>Lists refilled in place keep their room between fills; once a far larger fill is over, the room is given back.</summary>
internal static class ListSpare
{
    /// <summary>Room every list may keep, so ordinary refills never allocate.</summary>
    public const int KeptRoom = 1024;

    public static void Release<T>(List<T> list) => list.Capacity = Kept(list.Count, list.Capacity);

    public static void Release(MeshVertices vertices) => vertices.Capacity = Kept(vertices.Count, vertices.Capacity);

    private static int Kept(int count, int capacity) => capacity > KeptRoom && count < capacity / 4 ? Math.Max(count, KeptRoom) : capacity;
}
