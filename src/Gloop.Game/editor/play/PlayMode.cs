namespace Gloop.Game.Editor.Play;

/// <summary>How a player's level is being played: tried from the editor, recorded as a solution, or played from the list.</summary>
public enum PlayMode { Test, Record, Play }
