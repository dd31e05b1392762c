using Avenida.Engine;

namespace Avenida.Kit.Ui;

/// <summary>How a button is drawn: its fill, its label's colour and size, and how round its corners are (0.5 of the height: a pill).</summary>
public readonly record struct ButtonLook(Color Fill, Color Label, float FontSize, float Roundness = 0.3f);
