namespace HeapHop.Game.UI;

/// <summary>A panel's show, hide or transition-finished notification.</summary>
public delegate void StateEvent();
