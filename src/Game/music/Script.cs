using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Vehicles;

namespace Avenida.Game.Music;

/// <summary>
/// The music player screen: picks MP3 files and folders, lists them as song buttons, plays them in turn or repeats
/// one, pauses, seeks, sets the volume and steps through the list.
/// </summary>
public sealed class Script : Behaviour, IReprodutorMusica
{
    // the pause button names what pressing it does: resume while paused, pause while playing
    public const string RotuloTocar = "Play";
    public const string RotuloPausar = "Pause";
    public const string RotuloRepetir = "Repeat Song";
    public const string RotuloSeguir = "Auto Next Song";

    public List<Song> listaSom = [];
    public int x;
    public GameObject currentSongs = null!;
    [RuntimeState] public AudioSource audioPlayer = null!;
    public GameObject songButton = null!;
    public List<GameObject> _songsList = [];
    [RuntimeState] public Playlist _currentPlayList = null!;
    public int _currentIndex = -1;
    public List<Playlist> _playLists = [];
    public Slider songTimer = null!;
    public Text currentPlayListName = null!;
    [RuntimeState] public FilesOpener _filesOpener = null!;
    public Text repeatButtonText = null!;
    public bool _repeatMode;
    public Text pauseButtonText = null!;
    public bool _pause;
    public float _beforePauseValue = -1f;
    public bool _started;

    // the latest song asked for until its sequence takes it: an earlier one that arrives later gives way to it
    [RuntimeState] SongRequest? _pedido;

    // songs whose file could not be read: the turn passes them by, so a list of vanished files goes quiet after
    // one round instead of reading (and logging) again every frame; a press on the song tries it again
    [RuntimeState] readonly HashSet<Song> _falhas = [];

    public bool ListaSomExiste => listaSom is not null;

    public float TempoMusica => songTimer.Value;

    public bool Pausado => _pause;

    /// <summary>A song is being read; the end of the last one does not start another meanwhile.</summary>
    public bool Carregando => _pedido is not null;

    protected override void OnEnabled()
    {
        if (Objects.FindByType<AudioSource>() is { } fonte) audioPlayer = fonte;
    }

    // switching the screen off ends the sequence that was waiting for a song
    protected override void OnDisabled() => _pedido = null;

    protected override void OnFirstFrame()
    {
        _filesOpener = new FilesOpener(this);
        _playLists = Playlist.LoadPlaylists();
        _currentPlayList = new Playlist("");
    }

    protected override void OnFrame()
    {
        // Esc opens the game's pause menu on the desktop; quitting from the music screen would end the game unasked.
        if (Input.GetKeyDown(Key.Space)) Pause();
        if (_currentIndex < 0 || !_started) return;
        // the position came from the source: handing it back as a seek would only make the stream stutter
        songTimer.SetValueWithoutNotify(audioPlayer.Time);
        if (_pause || audioPlayer.IsPlaying || Carregando) return;
        if (_repeatMode) audioPlayer.Play();
        else if (ProximaLegivel() is { } proxima) StartSequence(PlaySong(proxima));
    }

    /// <summary>The first song after the current one, going round, whose file has not failed; none when all have.</summary>
    Song? ProximaLegivel()
    {
        var total = _currentPlayList.TotalSongs();
        for (var passo = 1; passo <= total; passo++)
        {
            var song = _currentPlayList.GetSong((_currentIndex + passo) % total)!;
            if (!_falhas.Contains(song)) return song;
        }
        return null;
    }

    /// <summary>Something is playing, paused or being read: a new song in the list must not cut it off.</summary>
    bool Ocupado => Carregando || audioPlayer.IsPlaying || (_pause && audioPlayer.Clip is not null);

    public IEnumerator PlaySong(Song song)
    {
        _currentIndex = _currentPlayList.Find(song);
        var pedido = SongRequest.Start(song.GetPath(), this);
        _pedido = pedido;
        yield return Wait.Until(() => pedido.IsDone);
        if (!ReferenceEquals(pedido, _pedido)) yield break;
        _pedido = null;
        if (pedido.Clip is not { } clip)
        {
            _falhas.Add(song);
            yield break;
        }
        _falhas.Remove(song);
        audioPlayer.Clip = clip;
        songTimer.MaxValue = clip.Length;
        _beforePauseValue = -1f;
        songTimer.Value = 0f;
        if (!_pause) audioPlayer.Play();
        _started = true;
    }

    public void AddSong(string path)
    {
        var botao = Objects.Instantiate(songButton, currentSongs.Transform);
        var song = new Song(path);
        botao.GetComponentInChildren<Text>()!.Value = song.GetName();
        botao.GetComponent<Button>()!.OnClick.AddListener(() => StartSequence(PlaySong(song)));
        _songsList.Add(botao);
        _currentPlayList.AddSong(song);
        listaSom.Add(song);
        if (!Ocupado) ReproduzirMusic(x);
    }

    public void ReproduzirMusic(int index)
    {
        if (index < 0 || index >= listaSom.Count) return;
        var song = listaSom[index];
        StartSequence(PlaySong(song));
        currentPlayListName.Value = song.GetName();
    }

    public void OpenFolderExplorer()
    {
        audioPlayer.Stop();
        audioPlayer.Clip = null;
        // a song still being read belongs to the list being replaced
        _pedido = null;
        ClearAllSongs();
        x = 0;
        listaSom.Clear();
        _filesOpener.OpenFolderExplorer();
    }

    public void ClearAllSongs()
    {
        _currentPlayList = new Playlist("");
        foreach (var botao in _songsList) Objects.Destroy(botao);
        _songsList.Clear();
        listaSom.Clear();
        _falhas.Clear();
        _currentIndex = -1;
    }

    public void DeleteSong()
    {
        if (_currentIndex < 0) return;
        Objects.Destroy(_songsList[_currentIndex]);
        _songsList.RemoveAt(_currentIndex);
        _currentPlayList.RemoveSongAt(_currentIndex);
        _currentIndex = -1;
    }

    public void Pause()
    {
        if (!_pause)
        {
            _pause = true;
            pauseButtonText.Value = RotuloTocar;
            _beforePauseValue = audioPlayer.Time;
            audioPlayer.Pause();
        }
        else
        {
            _pause = false;
            pauseButtonText.Value = RotuloPausar;
            audioPlayer.Play();
            if (_beforePauseValue > 0f) audioPlayer.Time = _beforePauseValue;
        }
    }

    public void ChangeMode()
    {
        _repeatMode = !_repeatMode;
        repeatButtonText.Value = _repeatMode ? RotuloRepetir : RotuloSeguir;
    }

    public void SongTimeChange(float time)
    {
        if (_currentIndex < 0 || _beforePauseValue > 0f) return;
        audioPlayer.Time = time;
    }

    public void VolumeChange(float vol) => audioPlayer.Volume = vol;

    /// <summary>One place towards the end of the list.</summary>
    public void PreviusSong()
    {
        if (x + 1 >= listaSom.Count) return;
        x++;
        ReproduzirMusic(x);
    }

    /// <summary>One place towards the start of the list.</summary>
    public void NextSong()
    {
        if (x < 1) return;
        x--;
        ReproduzirMusic(x);
    }

    public void PlayListNameChange() => _currentPlayList.SetName(GameObject.Name);
}
