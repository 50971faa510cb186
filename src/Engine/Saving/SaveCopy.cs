namespace Quillfern.Engine.Saving;

/// <summary>Which copy of a save file a read took its entry from.</summary>
public enum SaveCopy { None, Primary, Backup }
