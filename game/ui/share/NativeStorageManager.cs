using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The device side of photos and feedback: the gallery, the share sheet and the mail composer.</summary>
public sealed partial class NativeStorageManager : TSingleton<NativeStorageManager>
{
    private NativeStorageManager()
    {
    }

    /// <summary>Opens the mail composer addressed to the mailbox, with the word "Feedback"; false when none opened.</summary>
    public bool SendMail(string rEmailBox)
    {
        // The address comes from the settings; escaped, it can only ever be the address.
        var url = "mailto:" + Uri.EscapeDataString(rEmailBox) + "?body=Feedback";
        return Engine.Exists && Engine.Current.Host.OpenUrl(url);
    }
}
