using Stuntway.Engine.Input;
using Stuntway.Services.Ads;

namespace Stuntway.Play;

/// <summary>
/// One line of a play script: its number (1 = the first line of the file), the line as written, the action, and
/// its argument: the label, text, scene name or file in <see cref="Text"/>, the seconds of a wait, a hold or a
/// timeout in <see cref="Seconds"/> (0 for a key pressed for one frame), the key of <see cref="PlayAction.Key"/>, the car index of <see cref="PlayAction.ExpectCar"/>, the mode of <see cref="PlayAction.Ads"/>; the save key of <see cref="PlayAction.ExpectSaved"/> in
/// <see cref="Text"/> and the value it should hold in <see cref="Value"/>.
/// </summary>
public sealed record PlayStep(int Line, string Source, PlayAction Action, string Text = "", float Seconds = 0f, Key Key = Key.None, int Number = 0, AdFillMode Ads = AdFillMode.Default, string Value = "");
