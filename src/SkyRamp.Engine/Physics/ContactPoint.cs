namespace SkyRamp.Engine.Physics;

/// <summary>One point of a contact, as seen from the object receiving the callback.</summary>
/// <param name="Point">World position of the contact (metres).</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="ThisCollider">The receiving side's collider.</param>
/// <param name="OtherCollider">The other side's collider.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
