namespace Skyport.Engine.Cameras;

/// <summary>What a camera does to the window before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the window with the background colour: whatever earlier cameras drew is covered.</summary>
    SolidColor,

    /// <summary>Draws over what earlier cameras left.</summary>
    None,
}
