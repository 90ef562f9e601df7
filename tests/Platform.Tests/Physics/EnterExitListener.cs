using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Platform.Tests.Physics;

/// <summary>Hears only a pair's start and end, as "enter:Name" and "exit:Name": stays are not for it.</summary>
internal sealed class EnterExitListener : Behaviour
{
    public List<string> Reports = [];

    public override void OnTriggerEnter(Collider other) => Reports.Add("enter:" + other.SceneObject.Name);

    public override void OnTriggerExit(Collider other) => Reports.Add("exit:" + other.SceneObject.Name);
}
