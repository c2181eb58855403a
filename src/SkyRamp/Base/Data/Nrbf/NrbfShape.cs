using System.Collections;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>What a value of some type looks like on the wire.</summary>
internal enum NrbfShapeKind
{
    Primitive,
    Enum,
    String,
    Class,
    List,
    Array,
}

/// <summary>
/// The wire description of one type: kind, record name and, for classes, the members in the order we
/// write them. Shared by the writer and the mapper so both sides agree on names. Built once per type.
/// </summary>
internal sealed class NrbfShape
{
    private const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string ListTypeName = "System.Collections.Generic.List`1";

    // Per process: the shapes are worked out from the types alone and never change once made (locked for hosts on other threads).
    private static readonly Dictionary<Type, NrbfShape> Cache = [];
    private static readonly Lock CacheLock = new();

    private NrbfShape(Type type, NrbfShapeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public NrbfShapeKind Kind { get; }

    /// <summary>Wire code of a primitive, or of an enum's underlying type.</summary>
    public NrbfPrimitive Primitive { get; private set; }

    /// <summary>Element shape of a list or array.</summary>
    public NrbfShape? Element { get; private set; }

    /// <summary>Type name written in the record (class, list or array type name).</summary>
    public string TypeName
    {
        get;
        private set
        {
            field = value;
            TypeNameUtf8 = Encoding.UTF8.GetBytes(value);
        }
    } = "";

    /// <summary><see cref="TypeName"/> as the UTF-8 bytes on the wire, so names are compared and written without strings.</summary>
    public byte[] TypeNameUtf8 { get; private set; } = [];

    /// <summary>UTF-8 of <see cref="Library"/>.</summary>
    public byte[]? LibraryUtf8 { get; private set; }

    /// <summary>Typed element access of a list or array.</summary>
    public NrbfElementAccess? Access { get; private set; }

    /// <summary>The shape of a list's backing array (element[]), which the list record refers to.</summary>
    public NrbfShape? Items { get; private set; }

    /// <summary>Library (assembly) name of a class, or of an array's element class; null for system types.</summary>
    public string? Library
    {
        get;
        private set
        {
            field = value;
            LibraryUtf8 = value == null ? null : Encoding.UTF8.GetBytes(value);
        }
    }

    /// <summary>Whether the reader can make an instance (a concrete class with a public parameterless constructor).</summary>
    public bool CanCreate { get; private set; }

    /// <summary>Serialized members of a class, base class first, each in declaration order.</summary>
    public NrbfMember[] Members { get; private set; } = [];

    /// <summary>The writer's walk of a class's fields, made from the first object written.</summary>
    public NrbfWriteStep[]? WritePlan { get; private set; }

    public NrbfWriteStep[] BuildWritePlan(object sample)
    {
        var plan = new NrbfWriteStep[Members.Length];
        for (var i = 0; i < plan.Length; i++)
        {
            var member = Members[i];
            var primitive = member.Shape.Kind is NrbfShapeKind.Primitive or NrbfShapeKind.Enum;
            var size = primitive ? NrbfPrimitives.SizeOf(member.Shape.Primitive) : 0;
            if (primitive && size == 0)
            {
                throw new NotSupportedException($"Primitive {member.Shape.Primitive} is not supported.");
            }

            plan[i] = new NrbfWriteStep(member.Access.Offset(sample), size, member.Shape.Primitive == NrbfPrimitive.Boolean, member.Shape);
        }

        return WritePlan = plan;
    }

    /// <summary>The shape of <paramref name="type"/>; throws for types the save format does not carry.</summary>
    public static NrbfShape Of(Type type)
    {
        lock (CacheLock)
        {
            return OfLocked(type);
        }
    }

    /// <summary>The library name written for our own classes: the assembly's simple name, so a version bump
    /// does not change the file and the reference formatter still resolves it.</summary>
    public static string LibraryOf(Type type) => type.Assembly.GetName().Name ?? type.Assembly.FullName ?? "";

    public static NrbfPrimitive PrimitiveOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => NrbfPrimitive.Boolean,
        TypeCode.Byte => NrbfPrimitive.Byte,
        TypeCode.SByte => NrbfPrimitive.SByte,
        TypeCode.Int16 => NrbfPrimitive.Int16,
        TypeCode.UInt16 => NrbfPrimitive.UInt16,
        TypeCode.Int32 => NrbfPrimitive.Int32,
        TypeCode.UInt32 => NrbfPrimitive.UInt32,
        TypeCode.Int64 => NrbfPrimitive.Int64,
        TypeCode.UInt64 => NrbfPrimitive.UInt64,
        TypeCode.Single => NrbfPrimitive.Single,
        TypeCode.Double => NrbfPrimitive.Double,
        _ => NrbfPrimitive.None,
    };

    private static NrbfShape OfLocked(Type type)
    {
        if (Cache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        NrbfShape shape;
        if (type.IsEnum)
        {
            shape = new NrbfShape(type, NrbfShapeKind.Enum) { Primitive = PrimitiveOf(Enum.GetUnderlyingType(type)) };
        }
        else if (type == typeof(string))
        {
            shape = new NrbfShape(type, NrbfShapeKind.String) { TypeName = "System.String" };
        }
        else if (type.IsPrimitive && PrimitiveOf(type) != NrbfPrimitive.None)
        {
            shape = new NrbfShape(type, NrbfShapeKind.Primitive) { Primitive = PrimitiveOf(type) };
        }
        else if (type.IsSZArray)
        {
            var element = OfLocked(type.GetElementType()!);
            RejectNested(type, element);
            shape = new NrbfShape(type, NrbfShapeKind.Array)
            {
                Element = element,
                TypeName = element.TypeName + "[]",
                Library = element.Library,
                Access = NrbfElementAccess.For(element.Type),
            };
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = OfLocked(type.GetGenericArguments()[0]);
            RejectNested(type, element);
            shape = new NrbfShape(type, NrbfShapeKind.List)
            {
                Element = element,
                TypeName = ListTypeName + "[[" + QualifiedName(element) + "]]",
                Access = NrbfElementAccess.For(element.Type),
                Items = OfLocked(element.Type.MakeArrayType()),
            };
        }
        else if (type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            shape = new NrbfShape(type, NrbfShapeKind.Class)
            {
                TypeName = type.FullName ?? type.Name,
                Library = LibraryOf(type),
                CanCreate = !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null,
            };
            // Cached before the members are built so self-referencing classes terminate.
            Cache[type] = shape;
            shape.Members = BuildMembers(type);
            return shape;
        }
        else
        {
            throw new NotSupportedException($"Type '{type}' cannot be written to the save file.");
        }

        Cache[type] = shape;
        return shape;
    }

    private static void RejectNested(Type type, NrbfShape element)
    {
        if (element.Kind is NrbfShapeKind.List or NrbfShapeKind.Array or NrbfShapeKind.Enum)
        {
            throw new NotSupportedException($"Type '{type}' cannot be written to the save file.");
        }
    }

    private static string QualifiedName(NrbfShape element) => element.Kind switch
    {
        NrbfShapeKind.Class => element.TypeName + ", " + element.Library,
        _ => element.Type.FullName + ", " + SystemLibrary,
    };

    // The [Serializable]/[NonSerialized] markers are what the save format keys on, even though the
    // formatter that introduced them is obsolete.
#pragma warning disable SYSLIB0050
    private static bool IsSerializable(Type type) => type.IsSerializable;

    private static bool IsNotSerialized(FieldInfo field) => field.IsNotSerialized;
#pragma warning restore SYSLIB0050

    private static NrbfMember[] BuildMembers(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (!IsSerializable(t))
            {
                throw new SerializationException($"Type '{t.FullName}' is not marked as serializable.");
            }

            chain.Add(t);
        }

        chain.Reverse();
        var members = new List<NrbfMember>();
        foreach (var declaring in chain)
        {
            var fields = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in fields)
            {
                if (IsNotSerialized(field))
                {
                    continue;
                }

                // Inherited private fields carry their class name, as the reference formatter names them.
                var name = declaring != type && field.IsPrivate ? declaring.Name + "+" + field.Name : field.Name;
                var alternate = declaring != type && !field.IsPrivate ? declaring.Name + "+" + field.Name : null;
                members.Add(new NrbfMember(name, alternate, field, OfLocked(field.FieldType)));
            }
        }

        return [.. members];
    }
}

/// <summary>One serialized field of a class: its wire name, reflection handle and shape.</summary>
internal sealed class NrbfMember(string name, string? alternateName, FieldInfo field, NrbfShape shape)
{
    public string Name { get; } = name;

    public byte[] NameUtf8 { get; } = Encoding.UTF8.GetBytes(name);

    public byte[]? AlternateNameUtf8 { get; } = alternateName == null ? null : Encoding.UTF8.GetBytes(alternateName);

    /// <summary>Compiled get/set of the field.</summary>
    public NrbfFieldAccess Access { get; } = new(field, NrbfPrimitives.SizeOf(shape.Primitive));

    /// <summary>The class-qualified name under which the reference formatter also writes an inherited
    /// non-private field ("Base+field"); accepted on read.</summary>
    public string? AlternateName { get; } = alternateName;

    public FieldInfo Field { get; } = field;
    public NrbfShape Shape { get; } = shape;

    /// <summary>The member's type code in a class record.</summary>
    public NrbfBinaryType BinaryType => Shape.Kind switch
    {
        NrbfShapeKind.Primitive or NrbfShapeKind.Enum => NrbfBinaryType.Primitive,
        NrbfShapeKind.String => NrbfBinaryType.String,
        NrbfShapeKind.List => NrbfBinaryType.SystemClass,
        NrbfShapeKind.Array when Shape.Element!.Kind == NrbfShapeKind.String => NrbfBinaryType.StringArray,
        NrbfShapeKind.Array when Shape.Element!.Kind == NrbfShapeKind.Primitive => NrbfBinaryType.PrimitiveArray,
        _ => NrbfBinaryType.Class,
    };
}

/// <summary>One field in the writer's walk of a class: where it sits, how many bytes a primitive has (0 for a reference).</summary>
internal readonly record struct NrbfWriteStep(int Offset, int Size, bool Boolean, NrbfShape Shape);
