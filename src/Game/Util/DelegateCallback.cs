namespace Util;

/// <summary>A parameterless callback that chains animations, popups and flow steps.</summary>
public delegate void DelegateCallback();
