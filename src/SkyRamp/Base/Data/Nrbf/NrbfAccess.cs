/*
 * Moves values between raw bits or references and the fields, arrays and lists of objects whose
 * types are known only at run time. NrbfFieldAccess emits a small IL method per field and
 * direction on first use and keeps the delegate for later calls. NrbfElementAccess picks its
 * generic subclass by reflection once, after which collection calls are ordinary virtual calls. In
 * both, the raw methods suit primitives and the ref methods suit references; the caller must
 * choose the right pair.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>
/// Compiled access to one serialized field, so neither the writer nor the reader boxes a primitive or goes
/// through reflection per value. Primitives travel as their little-endian bytes in the low end of a ulong.
/// </summary>
internal sealed class NrbfFieldAccess
{
    private readonly FieldInfo _field;
    private Action<object, ulong>? _setRaw;
    private Func<object, ulong>? _getRaw;
    private Action<object, object?>? _setRef;
    private Func<object, object?>? _getRef;

    public NrbfFieldAccess(FieldInfo field)
    {
        // The raw accessors read and write a value at the address of a ulong, which is its low end
        // only on little-endian machines.
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("The save format is read and written on little-endian machines only.");
        }

        _field = field;
    }

    public void SetRaw(object target, ulong raw) => (_setRaw ??= BuildSetRaw())(target, raw);

    public ulong GetRaw(object target) => (_getRaw ??= BuildGetRaw())(target);

    public void SetRef(object target, object? value) => (_setRef ??= BuildSetRef())(target, value);

    public object? GetRef(object target) => (_getRef ??= BuildGetRef())(target);

    /// <summary>
    /// Skipping visibility checks lets the emitted code reach private and internal fields.
    /// </summary>
    private DynamicMethod Method(string name, Type result, params Type[] parameters) =>
        new(name + "_" + _field.Name, result, parameters, typeof(NrbfFieldAccess).Module, skipVisibility: true);

    private Action<object, ulong> BuildSetRaw()
    {
        var method = Method("SetRaw", typeof(void), typeof(object), typeof(ulong));
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, _field.DeclaringType!);
        // Takes the address of the ulong argument and loads only as many bytes as the field type
        // has, so for an int field 0x1_00000005 stores 5.
        il.Emit(OpCodes.Ldarga_S, (byte)1);
        il.Emit(OpCodes.Ldobj, _field.FieldType);
        il.Emit(OpCodes.Stfld, _field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, ulong>>();
    }

    private Func<object, ulong> BuildGetRaw()
    {
        var method = Method("GetRaw", typeof(ulong), typeof(object));
        var il = method.GetILGenerator();
        // The local starts zeroed, so bytes above a narrower field stay 0: an int of -1 comes back
        // as 0x00000000FFFFFFFF, not sign-extended.
        il.DeclareLocal(typeof(ulong));
        il.Emit(OpCodes.Ldloca_S, (byte)0);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, _field.DeclaringType!);
        il.Emit(OpCodes.Ldfld, _field);
        il.Emit(OpCodes.Stobj, _field.FieldType);
        il.Emit(OpCodes.Ldloc_0);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, ulong>>();
    }

    private Action<object, object?> BuildSetRef()
    {
        var method = Method("SetRef", typeof(void), typeof(object), typeof(object));
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, _field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        // Null passes this cast; an object of another type throws InvalidCastException before the
        // field is touched.
        il.Emit(OpCodes.Castclass, _field.FieldType);
        il.Emit(OpCodes.Stfld, _field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    private Func<object, object?> BuildGetRef()
    {
        var method = Method("GetRef", typeof(object), typeof(object));
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, _field.DeclaringType!);
        // The loaded value is returned without boxing, so the field must be of a reference type.
        il.Emit(OpCodes.Ldfld, _field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }
}

/// <summary>Typed access to the elements of a T[] or List&lt;T&gt;, built once per element type.</summary>
internal abstract class NrbfElementAccess
{
    public static NrbfElementAccess For(Type element) =>
        (NrbfElementAccess)Activator.CreateInstance(typeof(NrbfElementAccess<>).MakeGenericType(element))!;

    public abstract Array NewArray(int length);

    public abstract IList NewList(int capacity);

    /// <summary>Grows a list made by <see cref="NewList"/> to <paramref name="count"/> default elements.</summary>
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

    /// <summary>
    /// The list's Count must cover an index before SetRaw or SetRef can fill it; capacity alone is
    /// not enough.
    /// </summary>
    public override void SetCount(IList list, int count) => CollectionsMarshal.SetCount((List<T>)list, count);

    public override int Count(object collection) => collection is T[] array ? array.Length : ((List<T>)collection).Count;

    public override Span<byte> Bytes(object collection)
    {
        var items = Items(collection);
        // A view of the collection's own memory, not a copy: three ints give 12 bytes, and writing
        // them changes the elements. A list must not be resized while the span is in use.
        return MemoryMarshal.CreateSpan(ref Unsafe.As<T, byte>(ref MemoryMarshal.GetReference(items)), items.Length * Unsafe.SizeOf<T>());
    }

    /// <summary>
    /// Reinterprets the low bytes of raw as T without conversion, so T must be a primitive of at
    /// most 8 bytes.
    /// </summary>
    public override void SetRaw(object collection, int index, ulong raw) => Items(collection)[index] = Unsafe.As<ulong, T>(ref raw);

    public override void SetRef(object collection, int index, object? value) => Items(collection)[index] = (T)value!;

    public override object? GetRef(object collection, int index) => Items(collection)[index];

    /// <summary>
    /// A list's span ends at its Count, so an index beyond it throws even when capacity remains.
    /// </summary>
    private static Span<T> Items(object collection) =>
        collection is T[] array ? array : CollectionsMarshal.AsSpan((List<T>)collection);
}
