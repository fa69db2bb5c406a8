namespace Popup;

/// <summary>Configures a popup while it is being opened; receives the popup itself.</summary>
public delegate void PopupCallback(PopupBase popup);
