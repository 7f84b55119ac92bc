using System.Numerics;

namespace VornFramework.Data;

/// <summary>Conversions of the framework's vectors to the runtime's float vectors.</summary>
public static class DataExtends
{
    public static Vector2 ToVector2(this Float2 value) => new(value.x, value.y);

    public static Vector3 ToVector3(this Float3 value) => new(value.x, value.y, value.z);

    public static Vector2 ToVector2(this Int2 value) => new(value.x, value.y);

    public static Vector3 ToVector3(this Int3 value) => new(value.x, value.y, value.z);
}
