namespace Engine.UI;

/// <summary>Which of the game's faces a text is drawn in.</summary>
public enum FontFace { Body, Heading }
