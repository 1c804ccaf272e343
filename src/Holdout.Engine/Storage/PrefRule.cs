namespace Holdout.Engine.Storage;

/// <summary>The game's check of one stored key's value, used to recover that key from an older copy when it fails.</summary>
public delegate PrefVerdict PrefRule(PrefValue value);
