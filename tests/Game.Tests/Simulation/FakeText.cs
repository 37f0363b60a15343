/*
 * Keeps the shown text in memory, starting empty instead of null.
 */
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public sealed class FakeText : Component, ITextWidget
{
    public string Text { get; set; } = "";
}
