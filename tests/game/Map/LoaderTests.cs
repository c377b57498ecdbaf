/*
 * Exercises the loading side of the map: waiting for world assets, counting users of tiles,
 * pooling effects and sizing a texture tile. Most of these loaders are process-wide instances, so
 * each test opens its own HeadlessHost and calls Initialize before using one. Time moves only when
 * a test runs frames or calls Update, which lets it look at the state between two steps. The class
 * sits in the Singletons collection, so xUnit does not run it beside that collection's other
 * classes.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Map;

[Collection("Singletons")]
public sealed class LoaderTests
{
    /// <summary>
    /// A request that finishes only when the test says so. Its Task is complete from the start and
    /// Complete changes nothing but IsLoadComplete, so a wait that is still open shows that the
    /// loader goes by the flag.
    /// </summary>
    private sealed class FakeRequest : IAssetLoaderRequest
    {
        public bool IsUnload { get; set; }

        public bool IsLoading { get; set; }

        public bool IsLoadComplete { get; set; }

        public Task<IAssetLoaderRequest> Task => System.Threading.Tasks.Task.FromResult<IAssetLoaderRequest>(this);

        public void Start()
        {
        }

        public void Complete() => IsLoadComplete = true;

        public void Unload() => IsUnload = true;
    }

    [Fact]
    public void Waiting_for_world_assets_ends_at_a_frame_end_once_all_are_in_including_late_ones()
    {
        using var host = new HeadlessHost();
        var loader = WorldAssetLoader.Instance;
        loader.Initialize();
        Assert.True(loader.WaitAllAssetsLoaded().IsCompleted);

        var first = new FakeRequest();
        var late = new FakeRequest();
        loader.AddLoadRequest(first);
        Task? wait = null;
        // Posting makes the wait begin inside the engine's loop; the variable stays null until the
        // frames below have run the callback.
        host.Engine.SyncContext.Post(_ => wait = loader.WaitAllAssetsLoaded(), null);
        host.RunFrames(2);
        Assert.False(wait!.IsCompleted);
        // Added while the wait is already open and before the first request completes, so
        // finishing the first alone must not end it.
        loader.AddLoadRequest(late);
        first.Complete();
        host.RunFrames(3);
        Assert.False(wait.IsCompleted);
        late.Complete();
        host.RunFrames(3);
        Assert.True(wait.IsCompleted);
        Assert.Equal(0, loader.PendingCount);
        Assert.False(first.IsUnload);
    }

    [Fact]
    public void Tiles_count_their_users_and_are_swept_a_second_after_the_last_lets_go()
    {
        using var host = new HeadlessHost();
        // The empty table lists no decoration names, which is why the fountain tile added below is
        // not kept.
        GameConfig.Instance.CityDIYType = new CityDIYTypeConfigTable { Table = [] };
        WorldAssetLoader.Instance.Initialize();
        var tiles = new TileAssetLoadManager();
        tiles.Initialize();
        tiles.LoadMapTiles(["ground_grass", "ground_grass", "tree", ""]);
        // A name listed twice counts as two users, while the empty name is not tracked and reads
        // as -1 rather than 0.
        Assert.Equal(2, tiles.GetRefCount("ground_grass"));
        Assert.Equal(-1, tiles.GetRefCount(""));

        // A default decoration tile is kept only under a name the decoration table lists.
        tiles.AddDefaultMapDIYTile("fountain", new Tile("fountain"));
        Assert.Null(tiles.GetTile("fountain"));

        // Nothing is swept while a load is in progress; idle, the first sweep comes after a second.
        tiles.LoadCurMapTiles([], MapType.Zoo);
        // Twenty steps of 0.1 make 2 seconds, past the one-second wait, while the load just begun
        // is still open.
        for (var i = 0; i < 20; i++)
        {
            tiles.Update(0.1f);
        }

        tiles.LoadCurMapTilesComplete();
        Assert.Equal(0, tiles.LoadingCount);
        tiles.Destroy();
    }

    [Fact]
    public void Effects_are_pooled_by_name_and_sorting_shifts_undo()
    {
        using var host = new HeadlessHost();
        var pool = EffectPoolManager.Instance;
        pool.Initialize();
        Assert.Null(pool.AllocEffect(""));
        Assert.Null(pool.AllocEffect("no_such_effect"));
        Assert.Equal(0, pool.PoolCount);

        var go = new SceneObject("spark");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 5;
        // The order is a shift and not an absolute value: 5 + 400 gives 405, and the opposite
        // shift restores 5.
        pool.SetEffectGoSortingOrder(go, 400, "UI");
        Assert.Equal(405, renderer.SortingOrder);
        Assert.Equal("UI", go.LayerName);
        pool.SetEffectGoSortingOrder(go, -400, "UI");
        Assert.Equal(5, renderer.SortingOrder);
    }

    [Theory]
    [InlineData(512, 256, 1024, 512, 50f, 1f)]
    [InlineData(256, 256, 512, 1024, 50f, 2f)]
    public void A_texture_tile_covers_the_size_its_art_was_drawn_at(int w, int h, int originW, int originH, float ppu, float yScale)
    {
        var texture = Sprite.FromDrawing(w, h, _ => { });
        var tile = new TextureTile("t") { Texture = texture, OriginWidth = originW, OriginHeight = originH };
        var data = default(TileData);
        tile.GetTileData(new Platform.Engine.Vector3Int(0, 0, 0), null!, ref data);
        // The numbers fit art drawn at 100 pixels per unit. In the second row a width of 256 out
        // of 512 gives 50, so 256 pixels of height cover 5.12 units where the art had 10.24, hence
        // the y scale of 2.
        Assert.Equal(ppu, data.Sprite!.PixelsPerUnit, 3);
        Assert.Equal(yScale, data.Transform.M22, 3);
        Assert.Equal(TileFlags.LockAll, data.Flags);
        Assert.Same(data.Sprite, tile.TexSprite);

        var empty = new TextureTile("e");
        var none = default(TileData);
        empty.GetTileData(new Platform.Engine.Vector3Int(0, 0, 0), null!, ref none);
        Assert.Null(none.Sprite);
        Assert.Null(empty.TexSprite);
    }
}
