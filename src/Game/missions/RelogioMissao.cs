/*
 * Counts a mission down, showing the time left as text and as a shrinking coloured bar.
 * StartRelogio sets the limit and arms the clock, then OnFrame drives the display until the time
 * is used up and the loss is declared. Declaring it stops game time and calls AoPerder for the
 * derived class. Disabling the component refills the bar and turns it green again.
 */
using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Missions;

/// <summary>A mission's time limit: counts down while the game runs at normal speed and declares the loss by time.</summary>
public abstract class RelogioMissao : Behaviour
{
    public static readonly Color Verde = new(0f, 1f, 0f);
    public static readonly Color Amarelo = new(1f, 235f / 255f, 4f / 255f);
    public static readonly Color Vermelho = new(1f, 0f, 0f);

    public float tempoRestante = 10f;
    public float tempoRestantefixo = 10f;
    public bool timerOn;
    public Text tempoTexto = null!;
    public Image Barra_Verde = null!;
    public GameObject canvas_Perdeu_Tempo = null!;

    public void StartRelogio(int Tempo)
    {
        timerOn = true;
        tempoRestante = Tempo;
        // Keeps the full limit as the bar's divisor while tempoRestante shrinks.
        tempoRestantefixo = Tempo;
    }

    protected override void OnFrame()
    {
        // frozen during reward screens and pauses
        if (Time.TimeScale != 1f || !timerOn) return;
        if (tempoRestante > 0f)
        {
            tempoRestante -= Time.DeltaTime;
            DisplayTime(tempoRestante);
            Progresso_Barra();
            return;
        }
        // Reached on the frame after the time ran out, because the frame that used it up returned
        // above.
        PerdeuFugaPorTempo();
        timerOn = false;
        tempoRestante = 0f;
    }

    protected override void OnDisabled()
    {
        Barra_Verde.FillAmount = 1f;
        tempoRestante = 0f;
        Pintar(Verde);
    }

    public void DisplayTime(float timeToDisplay)
    {
        // The added second rounds the display up: 59.2 seconds left gives 60.2 and shows 01:00,
        // and 00:00 appears only once the time has dropped below zero.
        var u = timeToDisplay + 1f;
        var minutos = MathF.Floor(u / 60f);
        var segundos = MathF.Floor(u % 60f);
        tempoTexto.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutos, segundos);
    }

    public void Progresso_Barra()
    {
        if (Barra_Verde.FillAmount == 0f || tempoRestante == 0f) return;
        // Each frame removes its share of the whole limit: with 10 seconds, a 0.02 second frame
        // takes 0.002, so yellow comes at about 5 seconds left and red at about 3.
        Barra_Verde.FillAmount -= Time.DeltaTime / tempoRestantefixo;
        if (Barra_Verde.FillAmount <= 0.5f) Pintar(Amarelo);
        // Tested after yellow, since a bar this low passes both tests and the later colour must
        // win.
        if (Barra_Verde.FillAmount <= 0.3f) Pintar(Vermelho);
    }

    public void PerdeuFugaPorTempo()
    {
        canvas_Perdeu_Tempo.SetActive(true);
        Time.TimeScale = 0f;
        AoPerder();
    }

    /// <summary>What else a loss by time ends (the police event's flag); nothing by default.</summary>
    protected virtual void AoPerder() { }

    void Pintar(Color cor)
    {
        Barra_Verde.Color = cor;
        tempoTexto.Color = cor;
    }
}
