using Shipmates.Platform.Core;
using Shipmates.Platform.Physics;

namespace Shipmates.Platform.Tests.Physics;

/// <summary>Writes down every trigger report it hears, as "enter:Name", "stay:Name" or "exit:Name".</summary>
internal sealed class TriggerListener : Behaviour
{
    public List<string> Reports = [];

    public override void OnTriggerEnter(Collider other) => Reports.Add("enter:" + other.SceneObject.Name);

    public override void OnTriggerStay(Collider other) => Reports.Add("stay:" + other.SceneObject.Name);

    public override void OnTriggerExit(Collider other) => Reports.Add("exit:" + other.SceneObject.Name);
}
