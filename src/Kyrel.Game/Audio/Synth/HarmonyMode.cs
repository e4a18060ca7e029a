namespace Kyrel.Audio.Synth;

/// <summary>How the harmony voice plays the chords: held, arpeggiated in eighths or sixteenths, off-beat stabs, or a waltz.</summary>
public enum HarmonyMode { Pad, Arp8, Arp16, Stab, Waltz }
