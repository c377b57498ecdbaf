using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// A tile drawn from a plain picture: its sprite is made on first use and scaled so that the tile always covers the
/// size its art was drawn at (<see cref="OriginWidth"/> x <see cref="OriginHeight"/> px at 100 px a unit), whatever
/// resolution the picture has in the build.
/// </summary>
public sealed class TextureTile(string rName) : Tile(rName)
{
    /// <summary>The art, as a picture covering its whole image.</summary>
    public Sprite? Texture;

    public int OriginWidth;
    public int OriginHeight;

    private Sprite? mTexSprite;

    public Sprite? TexSprite => mTexSprite;

    public override void GetTileData(Vector3Int position, Tilemap tilemap, ref TileData data)
    {
        base.GetTileData(position, tilemap, ref data);
        if (Texture is not { } texture || OriginWidth <= 0)
        {
            // Without art, or with no drawn size to scale to, nothing is drawn.
            data.Sprite = mTexSprite;
            return;
        }

        var w = texture.Size.X * texture.PixelsPerUnit;
        var h = texture.Size.Y * texture.PixelsPerUnit;
        mTexSprite ??= new Sprite(texture.Image, null, new Vector2(0.5f, 0.5f), w / OriginWidth * 100f, Name);
        data.Sprite = mTexSprite;
        data.Flags = TileFlags.LockAll;
        data.Transform = Matrix4x4.CreateScale(1f, (float)OriginHeight / OriginWidth * w / h, 1f);
    }
}
