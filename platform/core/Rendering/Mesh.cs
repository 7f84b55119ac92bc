namespace Platform.Rendering;

/// <summary>A triangle list: every three indices into <see cref="Vertices"/> make one triangle.</summary>
public sealed class Mesh
{
    public MeshVertices Vertices { get; } = new();

    public List<int> Indices { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    /// <summary>After a refill: gives back the room a far larger earlier fill left (a long text once shown, now short), so a mesh's memory follows what it holds.</summary>
    public void ReleaseSpare()
    {
        ListSpare.Release(Vertices);
        ListSpare.Release(Indices);
    }

    /// <summary>Appends a quad from four vertices given bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(UIVertex bottomLeft, UIVertex topLeft, UIVertex topRight, UIVertex bottomRight)
    {
        var start = Vertices.Count;
        Vertices.Add(bottomLeft);
        Vertices.Add(topLeft);
        Vertices.Add(topRight);
        Vertices.Add(bottomRight);
        Indices.Add(start);
        Indices.Add(start + 1);
        Indices.Add(start + 2);
        Indices.Add(start + 2);
        Indices.Add(start + 3);
        Indices.Add(start);
    }
}
