using Ombrix.Core;

namespace Game.UI.CommonPackage;

/// <summary>An attribute pill: its icon, its value and, where its list makes it wide enough, the attribute's name.</summary>
public partial class UIAttributeItem
{
    /// <summary>A pill at least this wide (a card's, not a baby's) has room to name its attribute.</summary>
    public const float NamedWidth = 300;

    /// <summary>Shows an attribute by its icon (the config names each attribute's icon) and its value text.</summary>
    public void Show(string rIcon, string rValue)
    {
        AttrIconLoader.Url = rIcon;
        AttrValueLabel.Text = rValue;
        NameLabel.Text = NameKeyOf(rIcon) is { } key ? LocalizationTool.Instance.GetLanguage(key) : "";
        ShowName();
    }

    /// <summary>The text key of the attribute whose icon this is (the names its explanation uses), or null.</summary>
    public static string? NameKeyOf(string rIcon) =>
        string.IsNullOrEmpty(rIcon) ? null
        : rIcon == GameConst.ActorAttrCHRIcon ? "UI_ExplanationAttributeDialog_Charm"
        : rIcon == GameConst.ActorAttrINTIcon ? "UI_ExplanationAttributeDialog_INT"
        : rIcon == GameConst.ActorAttrVITIcon ? "UI_ExplanationAttributeDialog_Vit"
        : rIcon == GameConst.ActorAttrCREIcon ? "UI_ExplanationAttributeDialog_Cre"
        : null;

    // The list sizes its pills as items come and go, so the name follows the width the pill has now.
    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        ShowName();
    }

    private void ShowName() => named?.SelectedIndex = Width >= NamedWidth && NameLabel?.Text.Length > 0 ? 1 : 0;
}
