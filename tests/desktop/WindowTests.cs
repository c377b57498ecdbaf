using Platform.Engine;
using SDL;
using Vandory.Desktop;

namespace Desktop.Tests;

public class WindowTests
{
    [Theory]
    [InlineData(1920, 1040, 526, 936)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(600, 2000, 540, 960)]
    [InlineData(0, 0, 540, 960)]
    public void The_window_opens_upright_at_nine_tenths_of_the_screen(int screenW, int screenH, int w, int h)
    {
        Assert.Equal((w, h), WindowShape.Initial(screenW, screenH));
    }

    [Theory]
    [InlineData(new string[0], null, null, RendererChoice.Auto)]
    [InlineData(new[] { "--data", "/tmp/d", "--seed", "42", "--renderer", "bitmap" }, "/tmp/d", 42, RendererChoice.Bitmap)]
    public void Switches_read(string[] args, string? data, int? seed, RendererChoice renderer)
    {
        var options = DesktopOptions.Parse(args, out _);

        Assert.Equal(new DesktopOptions(data, seed, renderer), options);
    }

    [Theory]
    [InlineData("--data")]
    [InlineData("--seed", "x")]
    [InlineData("--renderer", "vulkan")]
    [InlineData("--fullscreen")]
    public void Bad_switches_say_what_is_wrong(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Escape_and_the_phone_back_key_are_the_back_key()
    {
        Assert.Equal(Key.Escape, InputMapper.MapKey(SDL_Keycode.SDLK_ESCAPE));
        Assert.Equal(Key.Escape, InputMapper.MapKey(SDL_Keycode.SDLK_AC_BACK));
        Assert.Equal(Key.Unknown, InputMapper.MapKey(SDL_Keycode.SDLK_F7));
    }
}
