using System.Collections;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Bounds that keep a damaged or hostile stream from exhausting memory or time.</summary>
public sealed record NrbfReadLimits
{
    /// <summary>Largest element count of one array or list (checked before anything is allocated).</summary>
    public int MaxCollectionLength { get; init; } = 65_536;

    /// <summary>Deepest nesting of objects below the root.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Most objects mapped from one stream.</summary>
    public int MaxObjects { get; init; } = 262_144;

    /// <summary>Largest stream accepted, in bytes.</summary>
    public long MaxBytes { get; init; } = 4 << 20;

    public static NrbfReadLimits Default { get; } = new();
}

/// <summary>
/// Reads an MS-NRBF stream with the safe decoder (which loads no types) and maps its records by name onto our
/// classes. Only the classes reachable from the requested root type are accepted; members missing from the
/// stream keep their constructor defaults, unknown members are ignored, and any mismatch of kinds fails the read.
/// </summary>
public sealed class NrbfReader
{
    private const string ListTypeName = "System.Collections.Generic.List`1";

    private readonly NrbfReadLimits _limits;
    private readonly Dictionary<string, NrbfShape> _classes = [];
    private readonly Dictionary<SerializationRecordId, object> _mapped = [];
    private int _objects;

    private NrbfReader(Type root, NrbfReadLimits limits)
    {
        _limits = limits;
        Collect(NrbfShape.Of(root));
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

        var root = Decode(input);
        var reader = new NrbfReader(typeof(T), limits);
        var rootShape = NrbfShape.Of(typeof(T));
        if (root is not ClassRecord && rootShape.Kind == NrbfShapeKind.Class)
        {
            throw new SerializationException($"The root record is not a {typeof(T).Name}.");
        }

        return (T)(reader.MapObject(root, rootShape, 0)
            ?? throw new SerializationException("The root record is null."));
    }

    // The decoder reports a truncated stream or a bad string with the stream's own exceptions: they are
    // format errors of the file like any other and leave here as one.
    private static SerializationRecord Decode(Stream input)
    {
        try
        {
            return NrbfDecoder.Decode(input, leaveOpen: true);
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException or NotSupportedException or OverflowException)
        {
            throw new SerializationException("The stream is not a valid save: " + e.Message, e);
        }
    }

    /// <summary>Reads one graph from a byte array.</summary>
    public static T Read<T>(byte[] bytes, NrbfReadLimits? limits = null) where T : class
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Read<T>(stream, limits);
    }

    private void Collect(NrbfShape shape)
    {
        if (shape.Element != null)
        {
            Collect(shape.Element);
        }

        if (shape.Kind != NrbfShapeKind.Class || !_classes.TryAdd(shape.TypeName, shape))
        {
            return;
        }

        foreach (var member in shape.Members)
        {
            Collect(member.Shape);
        }
    }

    private object? MapObject(SerializationRecord? record, NrbfShape shape, int depth)
    {
        if (record is null)
        {
            return null;
        }

        if (depth > _limits.MaxDepth)
        {
            throw new SerializationException("Objects are nested too deeply.");
        }

        if (_mapped.TryGetValue(record.Id, out var known))
        {
            return shape.Type.IsInstanceOfType(known)
                ? known
                : throw new SerializationException($"Record {record.Id} is used as two different types.");
        }

        if (++_objects > _limits.MaxObjects)
        {
            throw new SerializationException("The stream holds too many objects.");
        }

        return shape.Kind switch
        {
            NrbfShapeKind.Class => MapClass(record, shape, depth),
            NrbfShapeKind.List => MapList(record, shape, depth),
            NrbfShapeKind.Array => MapArray(record, shape, depth),
            _ => throw new SerializationException($"A {shape.Type.Name} cannot be read as an object."),
        };
    }

    private object MapClass(SerializationRecord record, NrbfShape expected, int depth)
    {
        if (record is not ClassRecord classRecord
            || !_classes.TryGetValue(classRecord.TypeName.FullName, out var actual)
            || !expected.Type.IsAssignableFrom(actual.Type))
        {
            throw new SerializationException($"Expected a {expected.TypeName}, found '{record.TypeName.FullName}'.");
        }

        var instance = Activator.CreateInstance(actual.Type)!;
        _mapped.Add(record.Id, instance);
        foreach (var member in actual.Members)
        {
            var name = classRecord.HasMember(member.Name) ? member.Name
                : member.AlternateName != null && classRecord.HasMember(member.AlternateName) ? member.AlternateName
                : null;
            if (name != null)
            {
                member.Field.SetValue(instance, MapValue(classRecord.GetRawValue(name), member.Shape, depth + 1));
            }
        }

        return instance;
    }

    private object MapList(SerializationRecord record, NrbfShape shape, int depth)
    {
        if (record is not ClassRecord listRecord
            || !listRecord.TypeName.IsConstructedGenericType
            || listRecord.TypeName.GetGenericTypeDefinition().FullName != ListTypeName
            || !listRecord.HasMember("_items")
            || !listRecord.HasMember("_size")
            || listRecord.GetRawValue("_size") is not int size)
        {
            throw new SerializationException($"Expected a list of {shape.Element!.Type.Name}.");
        }

        var items = listRecord.GetRawValue("_items") as ArrayRecord
            ?? throw new SerializationException("A list has no item array.");
        var capacity = CheckedLength(items);
        if (size < 0 || size > capacity)
        {
            throw new SerializationException($"A list claims {size} items in an array of {capacity}.");
        }

        var list = (IList)Activator.CreateInstance(shape.Type, size)!;
        _mapped.Add(record.Id, list);
        var values = Elements(items, shape.Element!, size, depth);
        for (var i = 0; i < size; i++)
        {
            list.Add(values[i]);
        }

        return list;
    }

    private Array MapArray(SerializationRecord record, NrbfShape shape, int depth)
    {
        if (record is not ArrayRecord arrayRecord)
        {
            throw new SerializationException($"Expected an array of {shape.Element!.Type.Name}.");
        }

        var length = CheckedLength(arrayRecord);
        var array = Array.CreateInstance(shape.Element!.Type, length);
        _mapped.Add(record.Id, array);
        var values = Elements(arrayRecord, shape.Element, length, depth);
        for (var i = 0; i < length; i++)
        {
            array.SetValue(values[i], i);
        }

        return array;
    }

    private int CheckedLength(ArrayRecord array)
    {
        if (array.Rank != 1 || array.Lengths[0] < 0 || array.Lengths[0] > _limits.MaxCollectionLength)
        {
            throw new SerializationException("An array is too long or not single-dimensional.");
        }

        return array.Lengths[0];
    }

    /// <summary>The first <paramref name="count"/> elements of an array record, mapped to the element shape.</summary>
    private object?[] Elements(ArrayRecord array, NrbfShape element, int count, int depth)
    {
        var result = new object?[count];
        if (array is SZArrayRecord<SerializationRecord> records)
        {
            var source = records.GetArray();
            for (var i = 0; i < count; i++)
            {
                result[i] = MapValue(source[i] is PrimitiveTypeRecord primitive ? primitive.Value : source[i], element, depth + 1);
            }

            return result;
        }

        if (element.Kind is not (NrbfShapeKind.Primitive or NrbfShapeKind.String))
        {
            throw new SerializationException($"Expected an array of {element.Type.Name}.");
        }

        Array typed;
        try
        {
            typed = array.GetArray(element.Type.MakeArrayType());
        }
        catch (InvalidOperationException e)
        {
            throw new SerializationException($"Expected an array of {element.Type.Name}.", e);
        }

        for (var i = 0; i < count; i++)
        {
            result[i] = typed.GetValue(i);
        }

        return result;
    }

    private object? MapValue(object? raw, NrbfShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case NrbfShapeKind.Primitive:
                return raw != null && raw.GetType() == shape.Type
                    ? raw
                    : throw new SerializationException($"Expected a {shape.Type.Name} value.");
            case NrbfShapeKind.Enum:
                // The reference formatter boxes enums in a record with one "value__" member.
                if (raw is ClassRecord boxed && boxed.HasMember("value__"))
                {
                    raw = boxed.GetRawValue("value__");
                }

                var underlying = Enum.GetUnderlyingType(shape.Type);
                return raw != null && raw.GetType() == underlying
                    ? Enum.ToObject(shape.Type, raw)
                    : throw new SerializationException($"Expected a {shape.Type.Name} value.");
            case NrbfShapeKind.String:
                return raw is null or string
                    ? raw
                    : throw new SerializationException("Expected a string.");
            default:
                return raw is null or SerializationRecord
                    ? MapObject((SerializationRecord?)raw, shape, depth)
                    : throw new SerializationException($"Expected a {shape.Type.Name} object.");
        }
    }
}
