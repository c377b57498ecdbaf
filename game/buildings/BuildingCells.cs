using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>The building-cell rule: where a cell of an interior design lies on the map.</summary>
public static class BuildingCells
{
    /// <summary>The design cell moved by the slot cell minus the design's reference cell, on all three axes.</summary>
    public static Vector3Int ToBuildingCell(Vector3Int rDesignCell, Vector3Int rSlotCell, Vector3Int rReferenceCell) => new(
        rSlotCell.x + rDesignCell.x - rReferenceCell.x,
        rSlotCell.y + rDesignCell.y - rReferenceCell.y,
        rSlotCell.z + rDesignCell.z - rReferenceCell.z);

    /// <summary>The layer folded in by half a cell per layer: (ceil(x + z/2), ceil(y + z/2), 0).</summary>
    public static Vector3Int Flatten(Vector3Int rCell) => new(
        (int)MathF.Ceiling(rCell.x + (rCell.z * 0.5f)),
        (int)MathF.Ceiling(rCell.y + (rCell.z * 0.5f)),
        0);

    /// <summary>A rotation from degrees about x, y and z, applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 rDegrees)
    {
        var r = rDegrees * (MathF.PI / 180f);
        var zx = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X));
        return Quaternion.Concatenate(zx, Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y));
    }

    /// <summary>Translation, rotation (degrees) and a uniform scale as one tile matrix.</summary>
    public static Matrix4x4 TRS(Vector3 rTranslation, Vector3 rEulerDegrees, float fScale) =>
        Matrix4x4.CreateScale(fScale) * Matrix4x4.CreateFromQuaternion(Euler(rEulerDegrees)) *
        Matrix4x4.CreateTranslation(rTranslation);

    /// <summary>The same with a rotation already made.</summary>
    public static Matrix4x4 TRS(Vector3 rTranslation, Quaternion rRotation, float fScale) =>
        Matrix4x4.CreateScale(fScale) * Matrix4x4.CreateFromQuaternion(rRotation) * Matrix4x4.CreateTranslation(rTranslation);
}
