namespace Decant.Engine.UI;

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(vertical: false);
