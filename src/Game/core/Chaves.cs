namespace Avenida.Game.Core;

/// <summary>
/// Every key of the progress store. Fixed keys are literal; built keys join a scene object's name or an
/// editor-set name with a fixed word, without separator. Names are case-sensitive.
/// </summary>
public static class Chaves
{
    public const string Dinheiro = "dinheiro";
    public const string ValorInicialMoney = "valorInicialMoney";
    public const string PrefNameVideo = "PrefNameVideo";
    public const string RecompensaChoose = "RecompensaChoose";
    public const string IndexReward = "indexReward";
    public const string AdsCounter = "AdsCounter";
    public const string Avaliou = "Avaliou";
    public const string Carregando = "_Carregando";
    public const string FirstAcessGame = "FirstAcessGame";
    public const string CarroIndex = "carroindex";
    public const string IndexMoto = "indexmoto";
    public const string GolfUnlockFirstAcess = "golfunlockfirstacess";
    public const string RebaixadoIndex = "rebaixadoindex";
    public const string AtachouCarreta = "AtachouCarreta";
    public const string IndexCarreta = "IndexCarreta";
    public const string IndexOlhos = "indexolhos";
    public const string IndexOculos = "indexoculos";
    public const string IndexBone = "indexbone";
    public const string IndexJaqueta = "indexjaqueta";
    public const string IndexCalcas = "indexcalcas";
    public const string IndexChinelo = "indexchinelo";
    public const string ChoseTarget = "ChoseTarget";
    public const string ValorFuga = "valorFuga";
    public const string ValorCorrida = "valorCorrida";
    public const string NameFlex = "NameFlex";
    public const string ValorEggs = "valorEggs";
    public const string ValorEgg = "valorEgg";
    public const string BatleQuest = "batleQuest";
    public const string DayNightFirstAcess = "Day_Night_FirstAcess";

    /// <summary>The driving, the riding and the walking camera's chosen view (0: the follow view).</summary>
    public const string VistaCarro = "vistaCarro";
    public const string VistaMoto = "vistaMoto";
    public const string VistaAPe = "vistaAPe";

    /// <summary>Every fixed key: names that built keys and outside texts must never take.</summary>
    public static readonly IReadOnlySet<string> Fixas = new HashSet<string>(StringComparer.Ordinal)
    {
        Dinheiro, ValorInicialMoney, PrefNameVideo, RecompensaChoose, IndexReward, AdsCounter, Avaliou, Carregando,
        FirstAcessGame, CarroIndex, IndexMoto, GolfUnlockFirstAcess, RebaixadoIndex, AtachouCarreta, IndexCarreta,
        IndexOlhos, IndexOculos, IndexBone, IndexJaqueta, IndexCalcas, IndexChinelo, ChoseTarget, ValorFuga,
        ValorCorrida, NameFlex, ValorEggs, ValorEgg, BatleQuest, DayNightFirstAcess, VistaCarro, VistaMoto, VistaAPe,
    };

    /// <summary>The scene the loading scene loads when none was asked for.</summary>
    public const string CenaPadrao = "Tuning";

    public static string Rodas(string carro) => carro + "WheelsChoose";
    public static string Aerofolio(string carro) => carro + "Aerofolio";
    public static string Cor(string peca, string prefsName) => peca + prefsName;
    public static string CorCopia(string peca, string prefsName) => peca + prefsName + "1";
    public static string Menu(string carro, string prefName) => carro + prefName;
    public static string MenuPosicao(string carro, string prefName) => carro + prefName + "posBar";
    /// <summary>
    /// A redeemed code, under a prefix of its own: the code comes from a remote file, and no key of the game starts
    /// with this, so a code can never write one.
    /// </summary>
    public static string Resgate(string codigo) => PrefixoResgate + codigo;

    public const string PrefixoResgate = "resgate:";

    /// <summary>Marked 1 once the fight panel's reward of that index was paid, so it is never paid again.</summary>
    public static string RecompensaLuta(int indice) => BatleQuest + "Pago" + indice.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ItemSalvo(string saveName, int indice) => saveName + indice.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Yes/no values: only exactly 1 means yes where readers compare with 1.</summary>
    public static bool Sim(int valor) => valor == 1;
}
