using System.Globalization;
using Moto.Engine.Core;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Gameplay;

/// <summary>
/// The local player's endless chain of delivery jobs: a pickup marker at a random pickup point,
/// then a drop marker at a random drop point, each with its button while the bike stands within
/// 4 m of it with the rider on; a delivery pays a random amount into the saved "Money".
/// </summary>
public sealed class DeliverySystem : Component
{
    public const string MoneyKey = "Money";
    public const float ButtonDistance = 4f;
    public const float PrimedDistance = 100f;
    public const int LabelChildIndex = 1;

    public Template? getPackagePrefab;
    public Template? deliverPackagePrefab;
    public GameObject? getPackageBtn;
    public GameObject? deliverPackageBtn;
    public ITextWidget? moneyText;
    public Transform[] getPoints = [];
    public Transform[] deliverPoints = [];
    public float min = 20f;
    public float max = 50f;

    public DeliveryDistance? deliver;
    public DeliveryDistance? getPackage;
    public DadosdaMoto? mt;
    public bool firstTime;
    public float moneyAmount;

    /// <summary>"R$ " and the amount rounded half to even to two decimals, no trailing zeros, a comma for the point.</summary>
    public static string MoneyText(float amount) =>
        "R$ " + Math.Round((double)amount, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture).Replace(".", ",");

    protected override void OnStart()
    {
        moneyAmount = World.Store.GetFloat(MoneyKey, 0f);
        if (moneyText is not null) moneyText.Text = MoneyText(moneyAmount);
    }

    protected override void OnFrame()
    {
        if (ControleEntregador.Instance is not { } carrier) return;
        if (!firstTime)
        {
            deliverPackageBtn?.SetActive(false);
            getPackageBtn?.SetActive(false);
            RandomizeGetPackagePoint();
            mt = carrier.GetComponent<DadosdaMoto>();
            firstTime = true;
        }
        if (carrier.isOnDelivery.Value) ShowWhenNear(deliverPackageBtn, deliver);
        else ShowWhenNear(getPackageBtn, getPackage);
    }

    private void ShowWhenNear(GameObject? button, DeliveryDistance? marker)
    {
        if (button is null) return;
        var wanted = marker is not null && marker.distance < ButtonDistance && mt is { dislodged.Value: false };
        if (wanted != button.ActiveSelf) button.SetActive(wanted);
    }

    /// <summary>Starts the pickup phase: the drop marker goes and a pickup marker stands at a random pickup point.</summary>
    public void RandomizeGetPackagePoint()
    {
        deliverPackageBtn?.SetActive(false);
        if (World.Exists(deliver)) World.Destroy(deliver!.GameObject);
        var point = Choose(getPoints);
        if (getPackagePrefab is not null && point is not null)
        {
            var marker = World.Instantiate(getPackagePrefab);
            marker.Transform.Position = point.Position;
            var label = marker.Transform.GetChild(LabelChildIndex);
            label.Position = point.Position;
            getPackage = label.GameObject.GetComponent<DeliveryDistance>();
        }
        if (ControleEntregador.Instance is { } carrier) carrier.isOnDelivery.Value = false;
        if (getPackage is not null) getPackage.distance = PrimedDistance;
    }

    /// <summary>Starts the carrying phase: the pickup marker goes and a drop marker stands at a random drop point.</summary>
    public void RandomizeDeliverPackagePoint()
    {
        getPackageBtn?.SetActive(false);
        if (World.Exists(getPackage)) World.Destroy(getPackage!.Transform.Parent?.GameObject);
        var point = Choose(deliverPoints);
        if (deliverPackagePrefab is not null && point is not null)
        {
            var marker = World.Instantiate(deliverPackagePrefab);
            marker.Transform.Position = point.Position;
            deliver = marker.GetComponent<DeliveryDistance>();
        }
        if (ControleEntregador.Instance is { } carrier) carrier.isOnDelivery.Value = true;
        if (deliver is not null) deliver.distance = PrimedDistance;
    }

    /// <summary>Pays one delivery, from <see cref="min"/> to <see cref="max"/>, both included.</summary>
    public void AddMoney()
    {
        moneyAmount += World.Random.Range(min, max);
        World.Store.SetFloat(MoneyKey, moneyAmount);
        if (moneyText is not null) moneyText.Text = MoneyText(moneyAmount);
    }

    // The last point of a list is never drawn; a list of one always gives its point.
    private Transform? Choose(Transform[] points) =>
        points.Length == 0 ? null : points[World.Random.Range(0, points.Length - 1)];
}
