namespace Game.UI.CommonPackage;

/// <summary>A resource counter: the resource's icon and its amount in short form.</summary>
public partial class UIResInfo
{
    public void SetResInfo(ResourceItemType rType, long nResNumber)
    {
        IconLoader.Url = LogicTool.GetResMainPageIconName(rType);
        NumberLabel.Text = LogicTool.FormatNumber(nResNumber);
    }
}
