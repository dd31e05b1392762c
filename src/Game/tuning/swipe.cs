using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Engine.UI;

namespace Avenida.Game.Tuning;

// The @ keeps this lower-case name clear of words the language may reserve.
/// <summary>
/// A horizontal snap menu over a scroll bar: the bar settles on the nearest item when let go, a clicked item
/// is brought to the centre, and the centred item grows and takes the highlight colour.
/// </summary>
public sealed class @swipe : Behaviour
{
    public List<Color> colors = [];
    public GameObject scrollbar = null!;
    public GameObject imageContent = null!;
    public float scroll_pos;
    public List<float> pos = [];
    public bool runIt;
    public float time;
    public Button? takeTheBtn;
    public int btnNumber;

    [RuntimeState] int _centroDito = -1;

    Scrollbar Barra => scrollbar.GetComponent<Scrollbar>()!;

    protected override void OnFrame()
    {
        var passo = Posicoes();
        var barra = Barra;
        if (runIt)
        {
            for (var i = 0; i < pos.Count; i++)
                if (Perto(scroll_pos, i, passo)) barra.Value = MathX.Lerp(barra.Value, pos[btnNumber], Time.DeltaTime);
            takeTheBtn!.GameObject.Name = ".";
            time += Time.DeltaTime;
            if (time > 1f)
            {
                runIt = false;
                time = 0f;
            }
        }

        if (Input.PointerHeld) scroll_pos = barra.Value;
        else
            for (var i = 0; i < pos.Count; i++)
                if (Perto(scroll_pos, i, passo)) barra.Value = MathX.Lerp(barra.Value, pos[i], 0.1f);

        for (var i = 0; i < pos.Count; i++)
        {
            if (!Perto(scroll_pos, i, passo)) continue;
            // said once per item that comes to the centre: every frame would fill the log while the menu is open
            if (i != _centroDito) Log.Info("Current Selected Level" + i);
            _centroDito = i;
            Escala(Transform.GetChild(i), 1f);
            Escala(imageContent.Transform.GetChild(i), 1.2f);
            Figura(i).Color = colors[1];
            for (var j = 0; j < pos.Count; j++)
            {
                if (j == i) continue;
                Figura(j).Color = colors[0];
                Escala(imageContent.Transform.GetChild(j), 0.8f);
                Escala(Transform.GetChild(j), 0.8f);
            }
        }
    }

    public void WhichBtnClicked(Button btn)
    {
        btn.GameObject.Name = "clicked";
        var irmaos = btn.Transform.Parent!;
        Posicoes();
        for (var i = 0; i < irmaos.ChildCount; i++)
        {
            if (irmaos.GetChild(i).GameObject.Name != "clicked") continue;
            takeTheBtn = btn;
            btnNumber = i;
            time = 0f;
            runIt = true;
            scroll_pos = pos[i];
        }
    }

    /// <summary>Each item's place on the bar, evenly from 0 to 1; returns the step between them.</summary>
    float Posicoes()
    {
        var n = Transform.ChildCount;
        // refilled in place each frame rather than made anew
        pos.Clear();
        // a single item sits at 0; there is no step to divide
        var passo = n > 1 ? 1f / (n - 1) : 1f;
        for (var i = 0; i < n; i++) pos.Add(passo * i);
        return passo;
    }

    bool Perto(float valor, int i, float passo) => valor < pos[i] + passo / 2f && valor > pos[i] - passo / 2f;

    Graphic Figura(int i) => imageContent.Transform.GetChild(i).GameObject.GetComponent<Graphic>()!;

    // toward the size on the two screen axes; the depth scale is dropped
    static void Escala(Transform t, float alvo)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector3(MathX.Lerp(s.X, alvo, 0.1f), MathX.Lerp(s.Y, alvo, 0.1f), 0f);
    }
}
