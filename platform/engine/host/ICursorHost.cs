namespace Platform.Engine;

/// <summary>Mouse pointer shapes a host can show over the game.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}

/// <summary>Implemented by hosts with a mouse pointer; the UI sets the shape over buttons and text fields.</summary>
public interface ICursorHost
{
    CursorShape Cursor { get; set; }
}
