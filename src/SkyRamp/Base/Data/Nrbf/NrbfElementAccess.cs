using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>Typed access to the elements of a T[] or List&lt;T&gt;, built once per element type.</summary>
internal abstract class NrbfElementAccess
{
    public static NrbfElementAccess For(Type element) =>
        (NrbfElementAccess)Activator.CreateInstance(typeof(NrbfElementAccess<>).MakeGenericType(element))!;

    public abstract Array NewArray(int length);

    public abstract IList NewList(int capacity);

    /// <summary>Grows a list made by <see cref="NewList"/> to <paramref name="count"/> default elements, allocating exactly that.</summary>
    public abstract void SetCount(IList list, int count);

    public abstract int Count(object collection);

    /// <summary>The elements of an array or list of primitives as their bytes (little-endian, as on the wire).</summary>
    public abstract Span<byte> Bytes(object collection);

    public abstract void SetRaw(object collection, int index, ulong raw);

    public abstract void SetRef(object collection, int index, object? value);

    public abstract object? GetRef(object collection, int index);
}

internal sealed class NrbfElementAccess<T> : NrbfElementAccess
{
    public override Array NewArray(int length) => new T[length];

    public override IList NewList(int capacity) => new List<T>(capacity);

    public override void SetCount(IList list, int count)
    {
        var items = (List<T>)list;
        items.Capacity = Math.Max(items.Capacity, count);
        CollectionsMarshal.SetCount(items, count);
    }

    public override int Count(object collection) => collection is T[] array ? array.Length : ((List<T>)collection).Count;

    public override Span<byte> Bytes(object collection)
    {
        var items = Items(collection);
        return MemoryMarshal.CreateSpan(ref Unsafe.As<T, byte>(ref MemoryMarshal.GetReference(items)), items.Length * Unsafe.SizeOf<T>());
    }

    public override void SetRaw(object collection, int index, ulong raw) => Items(collection)[index] = Unsafe.As<ulong, T>(ref raw);

    public override void SetRef(object collection, int index, object? value) => Items(collection)[index] = (T)value!;

    public override object? GetRef(object collection, int index) => Items(collection)[index];

    private static Span<T> Items(object collection) =>
        collection is T[] array ? array : CollectionsMarshal.AsSpan((List<T>)collection);
}
