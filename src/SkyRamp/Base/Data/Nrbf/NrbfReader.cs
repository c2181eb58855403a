using System.Buffers;
using System.Runtime.Serialization;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Bounds that keep a damaged or hostile stream from exhausting memory or time.</summary>
public sealed record NrbfReadLimits
{
    /// <summary>Largest element count of one array or list (checked before anything is allocated).</summary>
    public int MaxCollectionLength { get; init; } = 65_536;

    /// <summary>Deepest nesting of objects below the root.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Most objects mapped from one stream; the elements of arrays and lists count too.</summary>
    public int MaxObjects { get; init; } = 262_144;

    /// <summary>Largest stream accepted, in bytes.</summary>
    public long MaxBytes { get; init; } = 4 << 20;

    public static NrbfReadLimits Default { get; } = new();
}

/// <summary>
/// Reads an MS-NRBF stream in one pass and maps its records by name straight onto our classes; it loads no
/// types and builds no record tree. Only the classes reachable from the requested root type are accepted;
/// members missing from the stream keep their constructor defaults, unknown members are read past, and any
/// mismatch of kinds fails the read. Objects referenced before they appear are filled in when they do.
/// Every fault of the stream leaves as a <see cref="SerializationException"/>.
/// </summary>
public sealed partial class NrbfReader
{
    // Per process: the classes a root type reaches follow from the types alone (locked for hosts on other threads).
    private static readonly Dictionary<Type, NrbfShape[]> ClassesByRoot = [];
    private static readonly Lock ClassesLock = new();

    // Per thread, not per host: a scratch reader kept between reads with its tables (empty between them), so a
    // load allocates little beyond the graph.
    [ThreadStatic]
    private static NrbfReader? spare;

    private NrbfReadLimits _limits = NrbfReadLimits.Default;
    private NrbfShape[] _classes = [];
    private Type? _root;
    private object? _rootValue;
    private int _objects;

    private NrbfReader()
    {
    }

    /// <summary>Reads one graph whose root is a <typeparamref name="T"/>.</summary>
    /// <exception cref="SerializationException">The stream is not a valid graph of the expected classes.</exception>
    public static T Read<T>(Stream input, NrbfReadLimits? limits = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(input);
        limits ??= NrbfReadLimits.Default;
        if (input.CanSeek && input.Length - input.Position > limits.MaxBytes)
        {
            throw new SerializationException($"The stream is larger than {limits.MaxBytes} bytes.");
        }

        var buffer = ArrayPool<byte>.Shared.Rent(input.CanSeek ? (int)Math.Max(1, input.Length - input.Position) : 16 * 1024);
        try
        {
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > limits.MaxBytes)
                    {
                        throw new SerializationException($"The stream is larger than {limits.MaxBytes} bytes.");
                    }

                    var larger = ArrayPool<byte>.Shared.Rent(length * 2);
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }

                var n = input.Read(buffer, length, buffer.Length - length);
                if (n == 0)
                {
                    break;
                }

                length += n;
            }

            return Read<T>(new ArraySegment<byte>(buffer, 0, length), limits);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Reads one graph from a byte array.</summary>
    public static T Read<T>(byte[] bytes, NrbfReadLimits? limits = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Read<T>(new ArraySegment<byte>(bytes), limits);
    }

    /// <summary>Reads one graph from part of a (pooled) buffer.</summary>
    public static T Read<T>(ArraySegment<byte> bytes, NrbfReadLimits? limits = null) where T : class
    {
        limits ??= NrbfReadLimits.Default;
        if (bytes.Count > limits.MaxBytes)
        {
            throw new SerializationException($"The stream is larger than {limits.MaxBytes} bytes.");
        }

        var reader = spare ?? new NrbfReader();
        spare = null;
        try
        {
            return (T)reader.ReadGraph(typeof(T), bytes, limits);
        }
        finally
        {
            reader.Reset();
            spare = reader;
        }
    }

    private object ReadGraph(Type root, ArraySegment<byte> bytes, NrbfReadLimits limits)
    {
        _limits = limits;
        if (_root != root)
        {
            _classes = ClassesOf(root);
            _root = root;
        }

        _bytes = bytes.Array ?? [];
        _at = bytes.Offset;
        _end = bytes.Offset + bytes.Count;
        ReadStream(NrbfShape.Of(root));
        return _rootValue ?? throw new SerializationException("The root record is null.");
    }

    private void Reset()
    {
        _bytes = [];
        _rootValue = null;
        _objects = 0;
        ResetTables();
    }

    /// <summary>The classes reachable from <paramref name="root"/>: the only ones a stream may name.</summary>
    private static NrbfShape[] ClassesOf(Type root)
    {
        lock (ClassesLock)
        {
            if (!ClassesByRoot.TryGetValue(root, out var classes))
            {
                var found = new List<NrbfShape>();
                Collect(NrbfShape.Of(root), found);
                classes = [.. found];
                ClassesByRoot.Add(root, classes);
            }

            return classes;
        }
    }

    private static void Collect(NrbfShape shape, List<NrbfShape> found)
    {
        if (shape.Element != null)
        {
            Collect(shape.Element, found);
        }

        if (shape.Kind != NrbfShapeKind.Class || found.Contains(shape))
        {
            return;
        }

        found.Add(shape);
        foreach (var member in shape.Members)
        {
            Collect(member.Shape, found);
        }
    }

    private NrbfShape? FindClass(ReadOnlySpan<byte> name)
    {
        foreach (var shape in _classes)
        {
            if (name.SequenceEqual(shape.TypeNameUtf8))
            {
                return shape;
            }
        }

        return null;
    }

    private void CountObjects(int count)
    {
        _objects += count;
        if (_objects > _limits.MaxObjects || _objects < 0)
        {
            throw new SerializationException("The stream holds too many objects.");
        }
    }

    private void CheckDepth(int depth)
    {
        if (depth > _limits.MaxDepth)
        {
            throw new SerializationException("Objects are nested too deeply.");
        }
    }

    private static SerializationException Mismatch(NrbfShape shape) => shape.Kind switch
    {
        NrbfShapeKind.Primitive or NrbfShapeKind.Enum => new SerializationException($"Expected a {shape.Type.Name} value."),
        NrbfShapeKind.String => new SerializationException("Expected a string."),
        NrbfShapeKind.List or NrbfShapeKind.Array => new SerializationException($"Expected a collection of {shape.Element!.Type.Name}."),
        _ => new SerializationException($"Expected a {shape.TypeName}."),
    };

    /// <summary>Whether an already mapped value may stand where <paramref name="shape"/> is expected.</summary>
    private static bool Fits(NrbfShape shape, object value) =>
        shape.Kind is not (NrbfShapeKind.Primitive or NrbfShapeKind.Enum) && shape.Type.IsInstanceOfType(value);
}
