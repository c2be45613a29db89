namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;

/// <summary>Animation events of a panel: its hide animation ends by switching the panel off.</summary>
public sealed class PanelAnimEvents : Behaviour
{
    public void Hide() => GameObject.SetActive(false);
}
