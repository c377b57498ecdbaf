using Platform.Engine;

namespace Game;

/// <summary>On the avatar root template: the camera that films the figure and the place the figure stands.</summary>
public sealed class UIAvatarData : Component
{
    public Camera? Camera;

    public Transform? AvatarRoot;
}
