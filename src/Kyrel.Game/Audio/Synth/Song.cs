namespace Kyrel.Audio.Synth;

/// <summary>A looping piece: tempo, a grid of steps (four to a beat) and its tracks of notes.</summary>
public sealed class Song(string name, int bpm, int steps, float swing = 0f)
{
    public const int StepsPerBeat = 4;

    public string Name { get; } = name;
    public int Bpm { get; } = bpm;
    public int Steps { get; } = steps;
    /// <summary>How far (0–0.5 of a step pair) every second eighth is pushed late.</summary>
    public float Swing { get; } = swing;
    public List<(Instrument instrument, List<NoteEvent> notes)> Tracks { get; } = [];

    public float StepSeconds => 60f / Bpm / StepsPerBeat;

    public List<NoteEvent> Track(Instrument instrument)
    {
        var notes = new List<NoteEvent>();
        Tracks.Add((instrument, notes));
        return notes;
    }
}
