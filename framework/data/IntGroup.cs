using VornFramework;

/// <summary>A group of ints (view ids) kept without copying; the default value has no array.</summary>
public readonly struct IntGroup : IEquatable<IntGroup>
{
    public static readonly IntGroup Empty = new([]);

    private readonly int[]? _ints;

    public IntGroup(params int[] args)
    {
        _ints = args ?? throw new ArgumentNullException(nameof(args), LogLine.Format(LogLine.Exception, nameof(IntGroup), "Constructor", "Args is null"));
    }

    /// <summary>Length of the array; 0 when there is none.</summary>
    public int Count => _ints?.Length ?? 0;

    public int this[int index]
    {
        get
        {
            if (_ints == null)
            {
                throw new InvalidOperationException(LogLine.Format(LogLine.Exception, nameof(IntGroup), "this", "Null array"));
            }
            if (index < 0 || index >= _ints.Length)
            {
                throw new InvalidOperationException(LogLine.Format(LogLine.Exception, nameof(IntGroup), "this", "Invalid index"));
            }
            return _ints[index];
        }
    }

    public static IntGroup Get(params int[] args) => new(args);

    public static bool operator ==(IntGroup a, IntGroup b) => a.Equals(b);

    public static bool operator !=(IntGroup a, IntGroup b) => !a.Equals(b);

    /// <summary>Element by element in order; a group without an array equals everything, and nothing with an array equals one.</summary>
    public bool Equals(IntGroup other)
    {
        if (_ints == null)
        {
            return true;
        }
        if (other._ints == null || other._ints.Length != _ints.Length)
        {
            return false;
        }
        for (var i = 0; i < _ints.Length; i++)
        {
            if (_ints[i] != other._ints[i])
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => obj is IntGroup other && Equals(other);

    // Equal groups with arrays have equal lengths; nothing hashes groups, and the array-less group equals all of them anyway.
    public override int GetHashCode() => Count;
}
