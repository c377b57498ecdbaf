#pragma warning disable CA1051 // the panel's controls are fields of the component, as every component's parts are
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The developer panel: two free-text parameters and a column of test actions. It is drawn with the plain widgets,
/// not from a layout package, over every screen of the game, and shown or hidden by <see cref="DeveloperMode.PanelKey"/>
/// with Ctrl and Shift. While it shows it covers the whole screen and takes every touch, so the game's screens
/// take none; hidden, it takes none.
/// </summary>
public sealed partial class GMToolView : Component
{
    public const int SortingOrder = 125000;
    private const float CardWidth = 1000;
    private const float ButtonWidth = 306;
    private const float ButtonHeight = 84;
    private const int Columns = 3;

    public bool IsViewActive;
    public TextInput? ParamInputField;
    public TextInput? ParamInputField1;

    private bool mIsShowMainUI = true;
    private int mDynamicEventIndex;
    private Panel? mPanel;
    private Engine? mEngine;

    /// <summary>The panel's own widget; null until it starts.</summary>
    public Panel? View => mPanel;

    /// <summary>Shows or hides the panel; the game's screens take touches exactly while it is hidden.</summary>
    public void SetViewActive()
    {
        IsViewActive = !IsViewActive;
        if (mPanel is { } panel)
        {
            panel.Visible = IsViewActive;
        }

    }

    protected override void Start()
    {
        mPanel = BuildPanel();
        mPanel.Visible = IsViewActive;
        UIRoot.Current?.Panel.AddChild(mPanel);
        FitToRoot();
        ParamInputField!.Changed += rInput => OnParamInputFieldValueChanged(rInput.Text);
        ParamInputField1!.Changed += rInput => OnParamInputField1ValueChanged(rInput.Text);
        SetTint(BtnNoLimitCameraSize, DevelopTool.Instance?.IsNoLimitCameraSize == true);
        SetTint(BtnShowMainUI, !mIsShowMainUI);
        SetTint(BtnTimeStop, TimeManager.Instance.TimeStop);
        if (Engine.Exists)
        {
            mEngine = Engine.Current;
            mEngine.Input += OnInput;
        }
    }

    protected override void OnDestroy()
    {
        if (mEngine is not null)
        {
            mEngine.Input -= OnInput;
            mEngine = null;
        }

        mPanel?.Dispose();
        mPanel = null;
    }

    public void OnParamInputFieldValueChanged(string rValue)
    {
        if (DevelopTool.Instance is { } tool)
        {
            tool.GMParam0 = rValue;
        }
    }

    public void OnParamInputField1ValueChanged(string rValue)
    {
        if (DevelopTool.Instance is { } tool)
        {
            tool.GMParam1 = rValue;
        }
    }

    private void OnInput(InputEvent rEvent)
    {
        if (DeveloperMode.IsPanelKey(rEvent))
        {
            SetViewActive();
        }
    }

    private void FitToRoot()
    {
        if (mPanel is { } panel && UIRoot.Current is { } root)
        {
            panel.SetSize(root.Width, root.Height);
        }
    }

    /// <summary>A toggle's state by its colour: white as it was, red while changed.</summary>
    private static void SetTint(Button? rButton, bool bChanged)
    {
        if (rButton is not null)
        {
            rButton.Background = Theme.Current.Style(bChanged ? "button-small-coral" : "button-cream");
        }
    }

    /// <summary>A whole decimal number from a parameter field, or null with an error in the log.</summary>
    private static int? ParseParam(string? rText, string rName)
    {
        if (int.TryParse(rText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        LogManager.LogError($"{rName} is not a whole number: \"{rText}\"");
        return null;
    }
}
