/*
 * Checks MeshVertices as a growable list whose capacity is visible and settable: contents stay in
 * order, and access or shrinking past the count is refused.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshVerticesTests
{
    /// <summary>
    /// Only x differs between vertices, so the tests recognise each one by it.
    /// </summary>
    private static UIVertex At(float x) => new(new Vector3(x, 0, 0), new Color32(1, 2, 3, 4), Vector2.Zero);

    [Fact]
    public void Vertices_are_added_in_order_rewritten_in_place_and_cleared_keeping_their_room()
    {
        var vertices = new MeshVertices();
        for (var i = 0; i < 9; i++)
        {
            vertices.Add(At(i));
        }
        vertices[3] = At(30);

        Assert.Equal([0f, 1, 2, 30, 4, 5, 6, 7, 8], vertices.Select(v => v.position.X));
        var room = vertices.Capacity;
        // Nine vertices must fit, and 16 is the most that doubling from 8 would give.
        Assert.InRange(room, 9, 16);
        vertices.Clear();
        Assert.Empty(vertices);
        // Clearing keeps the room, so refilling to the same size needs no growth.
        Assert.Equal(room, vertices.Capacity);
    }

    [Fact]
    public void Room_is_given_back_down_to_the_count_and_indices_past_it_are_refused()
    {
        var vertices = new MeshVertices { Capacity = 100 };
        vertices.Add(At(1));
        vertices.Add(At(2));

        vertices.Capacity = 2;

        Assert.Equal([1f, 2], vertices.Select(v => v.position.X));
        // Room for one would cut off the second vertex.
        Assert.Throws<ArgumentOutOfRangeException>(() => vertices.Capacity = 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => vertices[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => vertices[-1] = At(0));
    }
}
