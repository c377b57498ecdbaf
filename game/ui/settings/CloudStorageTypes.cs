namespace Game;

/// <summary>What the confirmation dialog confirms.</summary>
public enum CloudStorageUpType
{
    Read = 1,
    Upload = 2,
}

/// <summary>The cloud-save dialog's opener; a log-out hands it back with the sign-in change.</summary>
public sealed class CloudStorageDialogParam : FUIViewParam
{
    public LoginScenarioType LoginScenarioType;
}

/// <summary>One read or one upload to confirm, with the day's limits and uses left as the cloud-save dialog knew them.</summary>
public sealed class CloudStorageUpDialogParam : FUIViewParam
{
    public CloudStorageUpType CloudStorageUpType;

    /// <summary>The serialized player save; uploads only.</summary>
    public byte[]? SaveDataContents;

    public string VersionString = string.Empty;
    public string NickName = string.Empty;
    public int MaxUploadDataTotalCount;
    public int MaxReadDataTotalCount;
    public int ReadDataRemainCount;
    public int UploadDataRemainCount;
}
