/*
 * Checks the desktop shell's edges: the first window size, the command line, and the mapping of
 * SDL events to game input. Switches are tested through DesktopOptions.Parse, which returns null
 * and an error text on bad input, and through Program.Main for exit codes and console output.
 * InputMapper remembers earlier events, so tests that send a sequence use one mapper throughout.
 */
using Platform.Engine;
using SDL;
using Vandory.Desktop;

namespace Desktop.Tests;

public class WindowTests
{
    /// <summary>
    /// For 1080 the height is nine tenths, 972, and the width 972 * 9 / 16 = 546.75, cut to 546. On
    /// 1040 nine tenths would be 936, but the window keeps 972 because that still fits. The narrow
    /// 600 gives 540, nine tenths of the width, and an unknown screen of 0 by 0 gets 540 by 960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(1920, 1040, 546, 972)]
    [InlineData(1280, 1024, 544, 968)]
    [InlineData(1366, 728, 378, 672)]
    [InlineData(3840, 2160, 1093, 1944)]
    [InlineData(600, 2000, 540, 960)]
    [InlineData(0, 0, 540, 960)]
    public void The_window_opens_upright_at_nine_tenths_of_the_screen_and_never_shorter_than_reads_well_where_it_fits(int screenW, int screenH, int w, int h)
    {
        Assert.Equal((w, h), WindowShape.Initial(screenW, screenH));
    }

    [Theory]
    [InlineData(new string[0], null, null, RendererChoice.Auto)]
    [InlineData(new[] { "--data", "/tmp/d", "--seed", "42", "--renderer", "bitmap" }, "/tmp/d", 42, RendererChoice.Bitmap)]
    public void Switches_read(string[] args, string? data, int? seed, RendererChoice renderer)
    {
        var options = DesktopOptions.Parse(args, out _);

        // Comparing the whole value also catches a switch that changes an option it should leave
        // alone, such as Fullscreen or Developer.
        Assert.Equal(new DesktopOptions(data, seed, renderer), options);
    }

    [Theory]
    [InlineData("--fullscreen", true)]
    [InlineData("--windowed", false)]
    [InlineData("--seed", null)]
    public void Fullscreen_is_chosen_by_a_switch_or_left_to_the_last_start(string arg, bool? fullscreen)
    {
        // The --seed row is a command line with neither screen switch. It needs a value, so "1" is
        // added; null then means the player has not chosen.
        var options = DesktopOptions.Parse(arg == "--seed" ? [arg, "1"] : [arg], out var error);
        Assert.Equal(fullscreen, options?.Fullscreen);
        // A failed parse would give a null Fullscreen too, so the empty error is what proves the
        // --seed row was read.
        Assert.Empty(error);
    }

    [Fact]
    public void The_developer_switch_is_off_unless_given()
    {
        Assert.True(DesktopOptions.Parse(["--developer"], out _)!.Developer);
        Assert.False(DesktopOptions.Parse([], out _)!.Developer);
    }

    [Theory]
    [InlineData("--help", "--renderer <auto|gl|bitmap|surface>")]
    [InlineData("--version", ".")]
    public void Help_and_version_answer_and_end_well(string arg, string shown)
    {
        // Console.Out is shared by the whole process, so it is put back even when the assertion
        // fails.
        var previous = Console.Out;
        using var text = new StringWriter();
        Console.SetOut(text);
        try
        {
            // Main has to return here with the success code instead of going on to open the game.
            Assert.Equal(Program.ExitOk, Program.Main([arg]));
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Contains(shown, text.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_switches_end_with_the_usage_code()
    {
        var previous = Console.Error;
        using var text = new StringWriter();
        Console.SetError(text);
        try
        {
            Assert.Equal(Program.ExitUsage, Program.Main(["--renderer", "vulkan"]));
        }
        finally
        {
            Console.SetError(previous);
        }

        // The complaint goes to the error stream and names --help as the way on.
        Assert.Contains("--help", text.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// In turn: a missing value, a seed that is not a number, an unknown renderer, two switches
    /// that contradict each other, and an unknown switch.
    /// </summary>
    [Theory]
    [InlineData("--data")]
    [InlineData("--seed", "x")]
    [InlineData("--renderer", "vulkan")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--fly")]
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
        // A key the game has no use for maps to Unknown, not to an exception.
        Assert.Equal(Key.Unknown, InputMapper.MapKey(SDL_Keycode.SDLK_F7));
    }

    // Super+Up, meant to maximise the window, reached the game as Up and ringed the journal's close cross.
    [Theory]
    [InlineData(SDL_Keymod.SDL_KMOD_NONE, true)]
    [InlineData(SDL_Keymod.SDL_KMOD_LSHIFT, true)]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL, true)]
    [InlineData(SDL_Keymod.SDL_KMOD_LGUI, false)]
    [InlineData(SDL_Keymod.SDL_KMOD_RALT, false)]
    public void A_key_held_with_Super_or_Alt_is_the_desktops_not_the_games(SDL_Keymod rMod, bool bGames)
    {
        var mapper = new InputMapper();
        // Press and release go through the same mapper and must be treated alike; dropping only
        // one would leave the game with half a key stroke.
        foreach (var down in new[] { true, false })
        {
            var e = new SDL_Event
            {
                key = new SDL_KeyboardEvent
                {
                    type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
                    key = SDL_Keycode.SDLK_UP,
                    mod = rMod,
                    down = down,
                },
            };
            // Map returns null for an event the game should not see, so a dropped key compares as
            // null. Shift and Ctrl let the key through.
            Assert.Equal(bGames ? Key.Up : null, mapper.Map(e)?.Key);
        }
    }
    // An instant click under a window manager came to the game as two: Upgrade bought two levels, the speed-up started
    // and stopped, a video offer opened and was dismissed by the same click. A hand's click is held a while and its
    // echo comes at once; an instant click's echo came as late as 77 ms on a busy machine, and no hand presses again
    // so soon after a click it never held.
    [Theory]
    [InlineData(40, 0.2, 10f, true)]
    [InlineData(40, 9.9, 10f, true)]
    [InlineData(40, 10, 10f, false)]
    [InlineData(40, 120, 10f, false)]
    [InlineData(40, 0.2, 40f, false)]
    [InlineData(0, 0.2, 10f, true)]
    [InlineData(0, 77, 10f, true)]
    [InlineData(0, 199, 10f, true)]
    [InlineData(0, 200, 10f, false)]
    [InlineData(0, 77, 40f, false)]
    public void A_press_at_the_same_spot_right_after_the_release_is_an_echo_and_is_dropped_with_its_release(double msHeld, double msAfter, float x, bool dropped)
    {
        var mapper = new InputMapper();
        // Timestamps are in nanoseconds, so milliseconds are multiplied by 1,000,000: held for 40
        // ms, a press at 1,000,000,000 is released at 1,040,000,000.
        var up = 1_000_000_000 + (ulong)(msHeld * 1_000_000);
        Assert.Equal(InputEventKind.PointerDown, mapper.Map(Button(true, 1_000_000_000, 10, 20))?.Kind);
        Assert.Equal(InputEventKind.PointerUp, mapper.Map(Button(false, up, 10, 20))?.Kind);

        // The echo is timed from the release, not from the first press. After a 40 ms hold, 9.9 ms
        // is dropped and 10 ms taken; after a click of no length the limit is 200 ms, so 199 is
        // dropped and 200 taken. A press 30 units away, at x 40, is taken in both cases.
        var at = up + (ulong)(msAfter * 1_000_000);
        var echoDown = mapper.Map(Button(true, at, x, 20));
        // Released 30,000 ns after its press, this second click is itself almost instant. Where it
        // was taken, the wider 200 ms limit may apply to what follows, so the last press comes 300
        // ms later.
        var echoUp = mapper.Map(Button(false, at + 30_000, x, 20));

        // Both halves must share one fate: a release let through without its press would reach the
        // game alone.
        Assert.Equal(dropped ? null : InputEventKind.PointerDown, echoDown?.Kind);
        Assert.Equal(dropped ? null : InputEventKind.PointerUp, echoUp?.Kind);
        // The next real press is taken.
        Assert.Equal(InputEventKind.PointerDown, mapper.Map(Button(true, at + 300_000_000, x, 20))?.Kind);
    }

    /// <summary>
    /// Builds a left-button event with nAt in nanoseconds; the mapper gets its time only from here,
    /// so the tests need no real clock.
    /// </summary>
    private static SDL_Event Button(bool bDown, ulong nAt, float fX, float fY) => new()
    {
        button = new SDL_MouseButtonEvent
        {
            type = bDown ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP,
            timestamp = nAt,
            button = (byte)SDLButton.SDL_BUTTON_LEFT,
            down = bDown,
            x = fX,
            y = fY,
        },
    };
}
