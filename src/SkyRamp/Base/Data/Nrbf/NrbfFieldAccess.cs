using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace SkyRamp.Base.Data.Nrbf;

/// <summary>
/// Direct access to one serialized field through its byte offset in the object, so neither the writer (which
/// walks the offsets, see <see cref="NrbfShape.WritePlan"/>) nor the reader boxes a primitive, goes through
/// reflection or calls per-field code for a value. The reader's primitives travel as their little-endian
/// bytes in the low end of a ulong. The offset is taken once, from the first object met (a field sits at the
/// same offset in every object of its class and of classes derived from it).
/// Callers check that a reference they store fits the field's type.
/// </summary>
internal sealed class NrbfFieldAccess
{
    private readonly FieldInfo _field;
    private readonly int _size;
    private int _offset = -1;

    public NrbfFieldAccess(FieldInfo field, int primitiveSize)
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("The save format is read and written on little-endian machines only.");
        }

        _field = field;
        _size = primitiveSize;
    }

    private delegate ref byte FieldAddress(object target);

    public void SetRaw(object target, ulong raw)
    {
        ref var field = ref Field(target);
        switch (_size)
        {
            case 1: field = (byte)raw; break;
            case 2: Unsafe.WriteUnaligned(ref field, (ushort)raw); break;
            case 4: Unsafe.WriteUnaligned(ref field, (uint)raw); break;
            default: Unsafe.WriteUnaligned(ref field, raw); break;
        }
    }

    public void SetRef(object target, object? value) => Unsafe.As<byte, object?>(ref Field(target)) = value;

    /// <summary>The first byte of an object's fields, which <see cref="Offset"/> counts from.</summary>
    public static ref byte DataOf(object target) => ref Unsafe.As<RawObject>(target).Data;

    /// <summary>The field's offset, measured on <paramref name="target"/> the first time.</summary>
    public int Offset(object target) => _offset >= 0 ? _offset : _offset = OffsetIn(target);

    private ref byte Field(object target) => ref Unsafe.Add(ref DataOf(target), Offset(target));

    /// <summary>The field's offset from the first byte of the object's fields, measured once with emitted ldflda.</summary>
    private int OffsetIn(object target)
    {
        if (!_field.DeclaringType!.IsInstanceOfType(target))
        {
            throw new InvalidOperationException($"{target.GetType()} has no field {_field.Name}.");
        }

        var method = new DynamicMethod("AddressOf_" + _field.Name, typeof(byte).MakeByRefType(), [typeof(object)], typeof(NrbfFieldAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, _field.DeclaringType!);
        il.Emit(OpCodes.Ldflda, _field);
        il.Emit(OpCodes.Ret);
        var address = method.CreateDelegate<FieldAddress>();
        return (int)Unsafe.ByteOffset(ref Unsafe.As<RawObject>(target).Data, ref address(target));
    }

    /// <summary>Lays over any object: its first field byte is <see cref="Data"/>.</summary>
    private sealed class RawObject
    {
        public byte Data;
    }
}
