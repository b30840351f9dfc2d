namespace Standins.Ui;

/// <summary>How a dialog button is drawn: the one recommended action filled, the others plain.</summary>
public enum DialogButtonStyle
{
    Secondary,
    Primary,
}
