using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// Fits the board between the top safe edge and the banner: the field, one tile size for all layers, the dock's
/// slot size, and where a cell stands under the layers' parent.
/// </summary>
public sealed class LevelScaler : Component
{
    /// <summary>Margins of the field as fractions of the view; the bottom comes from the banner and the safe area.</summary>
    public float offsetLeft = 0.05f;
    public float offsetRight = 0.05f;
    public float offsetTop = 0.12f;
    public float offsetBottom;

    /// <summary>The field's margins as one value.</summary>
    public Offset levelFieldOffset => new(offsetLeft, offsetRight, offsetTop, offsetBottom);

    public Vector2 LevelFieldCenter { get; private set; }

    public Vector2 LevelFieldSize { get; private set; }

    public static Vector2 TileSize { get; private set; } = new(0.5f, 0.5f);

    public static Vector2 OddLevelSize { get; private set; }

    public static Vector2 EvenLevelSize { get; private set; }

    public static Vector2 SlotSize { get; private set; } = new(0.5f, 0.5f);

    public void Init()
    {
        if (GameController.MainCamera is not { } camera)
        {
            return;
        }

        var h = 2 * camera.OrthographicSize;
        var w = h * camera.Aspect;
        var screenH = Math.Max(1, camera.PixelHeight);
        var screenW = Math.Max(1, camera.PixelWidth);
        var u = h / screenH;
        var r = w / 0.5625f;
        var safe = Screen.SafeArea;
        var b = MathF.Max(safe.YMin, GameController.BannerHeight);
        var bottom = (-h / 2) + (r * (b / 1920f) * MathF.Max(1080f / screenW, 1)) + (r * 0.125f);
        var top = MathF.Min((h / 2) - (r * offsetTop), (h / 2) - (u * (screenH - safe.YMin - safe.Height)));
        if (bottom >= top)
        {
            var mid = (bottom + top) / 2;
            bottom = mid - (0.15f * h);
            top = mid + (0.15f * h);
        }

        var left = w * (offsetLeft - 0.5f);
        var right = w * (0.5f - offsetRight);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        LevelFieldSize = new Vector2(right - left, top - bottom);
        LevelFieldCenter = centre + new Vector2((left + right) / 2, (bottom + top) / 2);
        var slot = Proportioned(LevelFieldSize.X / 8);
        SlotSize = slot - new Vector2(0.05f, 0.05f);
    }

    // A square side shortened on one axis by non-square tile proportions.
    private static Vector2 Proportioned(float fSide)
    {
        var p = GameController.Data?.TileSize ?? Vector2.One;
        var s = new Vector2(fSide, fSide);
        if (p.X > p.Y)
        {
            s.Y /= p.X;
        }
        else if (p.Y > p.X)
        {
            s.X /= p.Y;
        }

        return s;
    }

    public void Recalculate()
    {
        Init();
        var big = LevelController.IsEvenLayerBigger ? LevelController.EvenLayerSize : LevelController.OddLayerSize;
        var s = MathF.Min(LevelFieldSize.X / Math.Max(1, big.W), LevelFieldSize.Y / Math.Max(1, big.H));
        s = Math.Clamp(s, 0, GameController.Data?.maxTileSize ?? 1.5f);
        var tile = Proportioned(s);
        TileSize = new Vector2(Math.Clamp(tile.X, 0.1f, 0.5f), Math.Clamp(tile.Y, 0.1f, 0.5f));
        OddLevelSize = TileSize * new Vector2(LevelController.OddLayerSize.W, LevelController.OddLayerSize.H);
        EvenLevelSize = TileSize * new Vector2(LevelController.EvenLayerSize.W, LevelController.EvenLayerSize.H);
    }

    /// <summary>The local position of a cell under the layers' parent; z is the layer.</summary>
    public static Vector3 GetPosition(ElementPosition p)
    {
        var even = LevelController.Level is { } level && LevelRepresentation.IsEvenLayer(level, p.layerId);
        var size = even ? EvenLevelSize : OddLevelSize;
        return new Vector3((TileSize.X * (p.x + 0.5f)) - (size.X / 2), (TileSize.Y * (p.y + 0.5f)) - (size.Y / 2), p.layerId);
    }
}

/// <summary>Margins of the playing field, fractions of the view.</summary>
public readonly record struct Offset(float left, float right, float top, float bottom);

/// <summary>Hands the level progress to the level map.</summary>
public static class MapLinker
{
    public static int MaxLevelReached => LevelController.MaxReachedLevelIndex;
}
