/*
 * Keeps indexItem in step with the slider, the column's height and the set of option buttons
 * switched on. The arrows go through Passo and the slider through ValueChangeCheck; both clamp the
 * item, then refresh the rest. OnEnabled has to run first, because it finds the car whose name
 * goes into the preference keys that OnFrame writes. HorizontalControle and Aerofolio take their
 * choice from indexItem.
 */
using System.Collections;
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tuning;

/// <summary>
/// A vertical list of options with arrows, a slider and a pulsing marker: the column moves so the current item
/// stands at the marker. It remembers, per car on show, its current item and the column's offset.
/// </summary>
public sealed class Scrollview : Behaviour
{
    public RectTransform selection_Layout = null!;
    public Button? btn_Up;
    public Button? btn_Down;
    public List<Button> all_Butons = [];
    public int x;
    public float y;
    public int indexItem;
    public Slider indexslide = null!;
    public Image seletorEffect = null!;
    public GameObject up = null!;
    public GameObject down = null!;
    public float limiteCima = 750f;
    public float limiteDown = 275f;
    public float buttonAltura = 75f;
    public float sizeMaxTela = 975f;
    public float sizeMinTela;
    public bool horizontal = true;
    public List<int> listaIndex = [];
    public int sizeMaxPersonalizado = 6;
    public string prefName = "";
    [RuntimeState] public GameObject player = null!;

    string Chave => Chaves.Menu(player.Name, prefName);
    string ChavePosicao => Chaves.MenuPosicao(player.Name, prefName);
    /// <summary>
    /// An empty list gives -1, so Limitado raises its upper bound to 0; Math.Clamp throws when the
    /// maximum is below the minimum.
    /// </summary>
    int Ultimo => all_Butons.Count - 1;

    protected override void OnEnabled()
    {
        // Both keys read player.Name, so this comes before any Prefs call.
        player = Objects.FindByType<VehicleController>()!.GameObject;
        Coluna(Prefs.GetInt(ChavePosicao));
        indexItem = Limitado(Prefs.GetInt(Chave));
        // the range first, so a stored item past the slider's old maximum is not clamped away
        indexslide.MaxValue = Ultimo;
        indexslide.Value = indexItem;
        indexslide.OnValueChanged.AddListener(_ => ValueChangeCheck());
        ControlarDesactive();
        StartSequence(nameof(Timer));
        CheckBotto();
        x = (int)(buttonAltura * indexItem);
        Coluna(x);
    }

    protected override void OnFrame()
    {
        Log.Info("Ver: " + indexItem);
        Prefs.SetInt(Chave, indexItem);
        Prefs.SetInt(ChavePosicao, x);
    }

    public void BottonUpClick()
    {
        if (selection_Layout.AnchoredPosition.Y >= sizeMaxTela) return;
        Passo(+1);
    }

    public void BottonDownClick()
    {
        if (selection_Layout.AnchoredPosition.Y <= sizeMinTela) return;
        Passo(-1);
    }

    public void ValueChangeCheck()
    {
        // The cast drops the fraction: at 2.7 the item is 2 and, with buttonAltura 75, the column
        // goes to 150.
        var valor = (int)indexslide.Value;
        Coluna(buttonAltura * valor);
        indexItem = Limitado(valor);
        ControlarDesactive();
        CheckBotto();
    }

    public void ControlarDesactive()
    {
        // Outside the band a button goes off, inside it comes on, and exactly at limiteCima it
        // stays as it was. Callers run CheckBotto afterwards, which sets every button again from
        // the index window.
        if (!horizontal)
        {
            foreach (var opcao in all_Butons)
            {
                var altura = AlturaNaTela(opcao);
                if (altura > limiteCima || altura < limiteDown) opcao.GameObject.SetActive(false);
                else if (altura < limiteCima) opcao.GameObject.SetActive(true);
            }
        }
        indexslide.Value = indexItem;
    }

    public void ArrayList()
    {
        // Item 2 with a size of 6 gives -3 to 2, then 2 to 7, so buttons 0 to 7 show. Negative
        // entries match no button, and a size of zero or less leaves the list empty, hiding them
        // all.
        listaIndex.Clear();
        if (sizeMaxPersonalizado <= 0) return;
        for (var i = 0; i < sizeMaxPersonalizado; i++) listaIndex.Add(indexItem - i);
        for (var j = 0; j < sizeMaxPersonalizado; j++) listaIndex.Add(indexItem + j);
    }

    public void CheckBotto()
    {
        ControleHorizontal();
        up.SetActive(indexItem != 0);
        down.SetActive(indexItem != Ultimo);
    }

    public void ControleHorizontal()
    {
        ArrayList();
        for (var i = 0; i < all_Butons.Count; i++) all_Butons[i].GameObject.SetActive(listaIndex.Contains(i));
    }

    IEnumerator Timer()
    {
        ArrayList();
        // The alpha climbs by 0.1 per tick and drops to 0 once it reaches 1, a pulse of roughly a
        // second. Each run does one tick and starts the next.
        if (y < 1f) y += 0.1f;
        else y = 0f;
        seletorEffect.Color = seletorEffect.Color.WithAlpha(y);
        yield return Wait.Seconds(0.09f);
        StartSequence(nameof(Timer));
    }

    void Passo(int sentido)
    {
        ControlarDesactive();
        // Clamped before the slider and column use it, so a step past the end keeps the item. From
        // 3 to 4, x becomes 300 at the default height.
        indexItem = Limitado(indexItem + sentido);
        indexslide.Value = indexItem;
        x = (int)(buttonAltura * indexItem);
        Coluna(x);
        CheckBotto();
    }

    void Coluna(float altura) => selection_Layout.LocalPosition = new Vector3(0f, altura, 0f);

    // the arrows may run past the ends and a stored item may outlive a shortened list
    int Limitado(int item) => Math.Clamp(item, 0, Math.Max(Ultimo, 0));

    // height over the bottom of the window, in pixels, like the band's limits
    static float AlturaNaTela(Component opcao)
    {
        var tela = GameHost.Current.System<UiSystem>().ScreenSize;
        var rect = RectTransform.Of(opcao.GameObject).ScreenRect((int)tela.X, (int)tela.Y);
        // The rectangle's y is measured from the top, so a centre at 400 on a 1080-pixel screen
        // gives 680.
        return tela.Y - rect.Center.Y;
    }
}
