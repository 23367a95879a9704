using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Autoplayer.Play;

/// <summary>
/// The bot's way of playing, one rule a method. It reads what a player reads off the screen (the controller's
/// fields stand for the labels) and acts only with the hands. Each <see cref="Step"/> settles what is most
/// urgent, in this order: the menu and open messages, a visitor's scene (landlord, police, robbers, customer),
/// a knock, product lying on the table, then the errands of the house (restock, cook, grow, arm, lawyer, coins,
/// safe, bus), each at most every so often so that a refused errand is not tried again at once.
/// </summary>
internal sealed class Policy
{
    // Stock the bot keeps on hand: a large weed order is 84 grams, a large coke or crack order 28.
    private const float WeedWanted = 140f, CokeForSale = 28f, CokeWanted = 70f;
    private const float BagsWanted = 300f;
    private const float CoinsForTheBus = 1000f, CoinsHeldAtMost = 1500f;
    private const float CheapCoin = 10f, DearCoin = 14f;
    private const float SafeGoal = 100_000f;

    private readonly Hands _hands;
    private readonly MenuController _mc;
    private readonly GameRecord _record;
    private readonly bool _adverts;
    private readonly Dictionary<string, double> _notBefore = new(StringComparer.Ordinal);
    private readonly Cookpot[] _pots;
    private readonly WeedPot[] _weedPots;
    private readonly HashSet<SceneObject> _onTheFloor = new();
    private readonly Dictionary<SceneObject, double> _outOfReach = new();
    private readonly Dictionary<SceneObject, int> _tries = new();
    private int _rerollsThisVisit;
    private const double QuietDoorSeconds = 120;
    private double _lastVisitor;
    private readonly HashSet<Visitor> _scenesSeen = new();
    private readonly HashSet<Visitor> _advertsTried = new();

    private enum Visitor { Landlord, Police, Robbers, Customer }

    public Policy(Hands hands, MenuController mc, GameRecord record, bool adverts)
    {
        _hands = hands;
        _mc = mc;
        _record = record;
        _adverts = adverts;
        _pots = [mc.cookpot.GetComponent<Cookpot>()!, .. mc.otherpots.Select(p => p.GetComponent<Cookpot>()).OfType<Cookpot>()];
        _weedPots = hands.Runtime.FindComponents<WeedPot>().ToArray();
    }

    /// <summary>Set once the bot pressed start.</summary>
    public bool Started { get; private set; }

    private double Now => _hands.Seconds;

    /// <summary>Money held back for the landlord and, as the heat climbs, for the police.</summary>
    private float Reserve => 1500f + (_mc.heatf >= 50f ? _mc.policepayamount * (_adverts ? 0.5f : 1f) : 0f);

    private float Spare => _mc.Money - Reserve;

    /// <summary>One decision and what it takes to carry it out. False when there was nothing to do now.</summary>
    public bool Step()
    {
        if (Visible(_mc.menuCanvas)) return StartTheGame();
        if (_mc.TutorialPanel.ActiveInHierarchy) return _hands.Press(nameof(MenuController.tutorialclose));
        if (_mc.GenericPanel.ActiveInHierarchy) return Dismiss(nameof(MenuController.genericButon), _mc.genericText.Text);
        if (_mc.GenericPanel2.ActiveInHierarchy) return Dismiss(nameof(MenuController.genericButon2), _mc.genericText2.Text);
        // The safe's card left open (its close landed under a message that came up meanwhile): close it again.
        if (_mc.SafeCanvas.Owner.ActiveInHierarchy) return _hands.Press(nameof(MenuController.Safeclose));

        // One door tap can open two scenes, one over the other: a scene whose buttons are covered gives way to the next.
        bool rent = Visible(_mc.RentCanvas), police = Visible(_mc.PoliceCanvas), robbers = Visible(_mc.RobCanvas), customer = Visible(_mc.DoorCanvas);
        if (rent && Landlord()) return true;
        if (police && Police()) return true;
        if (robbers && Robbers()) return true;
        if (customer && Customer()) return true;
        if (rent || police || robbers || customer) return false;
        if (_scenesSeen.Count > 0) _lastVisitor = Now;
        _scenesSeen.Clear();
        _advertsTried.Clear();
        _rerollsThisVisit = 0;
        if (_mc.dooralert.IsVisible) return Errand("door", 2, AnswerTheDoor);
        // At 100 heat a landlord or robbers who fall due raise no knock, and everyone else waits behind them:
        // a player who has heard nobody for a while opens the door to look.
        if (Now - _lastVisitor > QuietDoorSeconds && Errand("look at the door", QuietDoorSeconds, AnswerTheDoor)) return true;

        return Errand("table", 3, BagWhatLiesOnTheTable)
               || Errand("bus", 30, BookTheBus)
               || Errand("restock", 8, Restock)
               || Errand("cook", 10, Cook)
               || Errand("grow", 45, Plant)
               || Errand("arm", 60, Arm)
               || Errand("lawyer", 30, Lawyer)
               || Errand("pots", 90, BuyPots)
               || Errand("coins", 40, TradeCoins)
               || Errand("safe", 30, FillTheSafe)
               || Errand("radio", 60, PlayASong);
    }

    private static bool Visible(Canvas canvas) => canvas.IsVisible;

    /// <summary>Runs an errand unless it ran less than <paramref name="everySeconds"/> ago.</summary>
    private bool Errand(string name, double everySeconds, Func<bool> errand)
    {
        if (_notBefore.TryGetValue(name, out double when) && Now < when) return false;
        float m = _mc.Money;
        bool did = errand();
        // Counted from the errand's end, so that a long errand cannot take every turn.
        _notBefore[name] = Now + everySeconds;
        if (did && TraceLog.On)
            TraceLog.Write($"{_record.Seed} {Now:0} {name} ${m}->${_mc.Money} weed {_mc.weed} coke {_mc.coke} crack {_mc.crack} bags {_mc.bags} heat {_mc.heatf} safe {_mc.safemoney} coins {_mc.veskcoinwallet}");
        return did;
    }


    private bool StartTheGame()
    {
        Started = _hands.Press(nameof(MenuController.StartGame));
        return true;
    }

    /// <summary>Reads a message and closes it; a few of them tell of a visit that opened no scene.</summary>
    private bool Dismiss(string button, string text)
    {
        if (text.StartsWith("You almost got robbed", StringComparison.Ordinal) || text.StartsWith("Good thing you bought", StringComparison.Ordinal))
            _record.Robbers++;
        if (!_hands.Press(button)) _hands.Wait(30);
        return true;
    }

    // ---- visitors -------------------------------------------------------------------------------

    /// <summary>Rule: watch the advert that halves the bill, then pay if the cash is there, else refuse.</summary>
    private bool Landlord()
    {
        if (FirstLook(Visitor.Landlord)) _record.Landlord++;
        if (TryAdvert(Visitor.Landlord, nameof(MenuController.RentAdButton))) return true;
        if (_mc.Money >= _mc.AdjustedRent)
        {
            if (!_hands.Press(nameof(MenuController.rentButtonPay))) return false;
            _record.RentPaid++;
            return true;
        }
        if (!_hands.Press(nameof(MenuController.RentNoPayButton))) return false;
        _record.RentRefused++;
        return true;
    }

    /// <summary>Rule: the advert that halves the demand, then pay if the cash is there, else refuse.</summary>
    private bool Police()
    {
        if (FirstLook(Visitor.Police)) _record.Police++;
        if (TryAdvert(Visitor.Police, nameof(MenuController.PoliceAdButton))) return true;
        if (_mc.Money >= _mc.policepayamount)
        {
            if (!_hands.Press(nameof(MenuController.PolicePayButton))) return false;
            _record.PolicePaid++;
            return true;
        }
        if (!_hands.Press(nameof(MenuController.policenopay))) return false;
        _record.PoliceRefused++;
        return true;
    }

    /// <summary>Rule: the advert that sends them away; without one, fight (handing over loses the same cash for sure).</summary>
    private bool Robbers()
    {
        if (FirstLook(Visitor.Robbers)) _record.Robbers++;
        if (TryAdvert(Visitor.Robbers, nameof(MenuController.robad)) && !Visible(_mc.RobCanvas)) return true;
        float cash = _mc.Money;
        if (!_hands.Press(nameof(MenuController.robno))) return false;
        if (_mc.Money < cash)
        {
            _record.RobbedOfCash++;
            _record.CashLostToRobbers += cash;
        }
        return true;
    }

    private bool FirstLook(Visitor who) => _scenesSeen.Add(who);

    /// <summary>One advert per scene, when adverts are on; true when it was pressed.</summary>
    private bool TryAdvert(Visitor who, string button)
    {
        if (!_adverts || !_advertsTried.Add(who)) return false;
        if (!_hands.Press(button)) return false;
        _record.Adverts++;
        return true;
    }

    /// <summary>Rule: sell when the stock is there; else another deal for an AdCoin (up to the limit); else send them away.</summary>
    private bool Customer()
    {
        if (FirstLook(Visitor.Customer))
        {
            _record.Customers++;
            _rerollsThisVisit = 0;
        }
        if (Stock(_mc.doc) >= _mc.amount)
        {
            float before = _mc.Money, price = _mc.price;
            if (!_hands.Press(nameof(MenuController.Yesdoor))) return false;
            if (_mc.Money > before)
            {
                _record.Sales++;
                _record.SalesDollars += price;
            }
            return true;
        }
        bool canReroll = _mc.addeallimit < 5 && (_mc.adDeals > 0 || _adverts) && _rerollsThisVisit < 6;
        if (canReroll)
        {
            _rerollsThisVisit++;
            int coins = _mc.adDeals;
            if (!_hands.Press(nameof(MenuController.adDealm))) return false;
            if (_adverts && _mc.adDeals > coins + 5) _record.Adverts++;
            return true;
        }
        if (!_hands.Press(nameof(MenuController.Nodoor))) return false;
        _record.Refused++;
        return true;
    }

    /// <summary>The stock of the kind a customer asks for by its shown name; none of a name that is no product.</summary>
    private float Stock(string shownName) => ProductKinds.Shown(shownName) is { HouseStock: { } stock } ? stock(_mc) : 0f;

    private bool AnswerTheDoor()
    {
        if (!Visible(_mc.DoorCanvas) && !_hands.Press(nameof(MenuController.DoorButton))) return false;
        _hands.Tap("frontdoor");
        _hands.Wait(2);
        return true;
    }

    // ---- the table: weighing and bagging --------------------------------------------------------

    /// <summary>On the table top or on the scale, where the table view shows it (not thrown out, not on the floor).</summary>
    private static bool OverTheTable(SceneObject o)
    {
        var p = o.Position;
        return p.Y >= 3.3f && p.Y <= 6f && p.X >= 4f && p.X <= 9f && p.Z >= -8.2f && p.Z <= -5.2f;
    }

    /// <summary>Pieces of one kind lying on the table top (not yet on the scale), and the bags they need.</summary>
    private List<SceneObject> LooseOnTable(ProductKind kind, out float grams)
    {
        var found = new List<SceneObject>();
        grams = 0;
        foreach (var o in _hands.Runtime.FindAllWithTag(kind.LooseTag))
        {
            var p = o.Position;
            // Product that rolled off the table lies on the floor, out of the table view's reach.
            if (p.Y > -1f && p.Y < 1.5f && _onTheFloor.Add(o)) _record.PiecesOnTheFloor++;
            if (!OverTheTable(o)) continue;
            found.Add(o);
            grams += (o.GetComponent<Rigidbody>()?.Mass ?? 1f) * kind.GramsPerScaleUnit;
        }
        return found;
    }

    /// <summary>The kinds the house bags, in the order the bot brings them to the scale.</summary>
    private static readonly IReadOnlyList<ProductKind> Kinds = ProductKinds.InTheHouse;

    /// <summary>
    /// Rule: whatever product lies on the table goes onto the scale, one kind at a time, and into bags. The scale
    /// bags one kind at a time: pieces of a second kind that came to lie on it are first taken off again.
    /// </summary>
    private bool BagWhatLiesOnTheTable()
    {
        PruneForgottenPieces();
        var onScale = Kinds.Select(k => _hands.Runtime.FindAllWithTag(k.OnScaleTag).Where(OverTheTable).ToList()).ToArray();
        int kindsOnScale = onScale.Count(l => l.Count > 0);
        if (kindsOnScale >= 2)
        {
            if (!_hands.Press(nameof(MenuController.TableButton))) return false;
            ClosePhone();
            // Keep the kind that cannot all be taken hold of (a piece leaning on the far side of the scale, hidden
            // from the view) and take the others off; else keep the first.
            int keep = Array.FindIndex(onScale, l => l.Count > 0 && l.Exists(p => !_hands.CanTakeHold(p)));
            if (keep < 0) keep = Array.FindIndex(onScale, l => l.Count > 0);
            for (int k = 0; k < onScale.Length; k++)
            {
                if (k == keep) continue;
                foreach (var piece in onScale[k])
                {
                    ClearMessages();
                    if (_hands.Drag(piece, _mc.drugspawn)) _hands.Wait(20);
                }
            }
            return true;
        }
        if (kindsOnScale == 1)
        {
            int k = Array.FindIndex(onScale, l => l.Count > 0);
            return BagTheScale(Kinds[k].GramsPerScaleUnit);
        }

        foreach (var kind in Kinds)
        {
            string tag = kind.LooseTag;
            float perUnit = kind.GramsPerScaleUnit;
            var pieces = LooseOnTable(kind, out _).Where(p => !_outOfReach.TryGetValue(p, out double until) || Now >= until).ToList();
            if (pieces.Count == 0) continue;
            // A press bags everything on the scale: bring a few pieces, with bags for all of them.
            var batch = pieces.Take(kind == ProductKinds.Crack ? 4 : 1).ToList();
            float need = batch.Sum(p => (p.GetComponent<Rigidbody>()?.Mass ?? 1f) * perUnit);
            if (_mc.bags < need && !BuyBags(need)) return false;
            if (!_hands.Press(nameof(MenuController.TableButton))) return false;
            ClosePhone();
            int weighed = 0;
            foreach (var piece in batch)
            {
                ClearMessages();
                if (_hands.Drag(piece, _mc.sc)) _hands.Wait(30);
                if (piece.Tag != tag)
                {
                    weighed++;
                    continue;
                }
                // Under a panel, or it rolled where it will not go: leave it a while, as a player would.
                _tries[piece] = _tries.GetValueOrDefault(piece) + 1;
                if (_tries[piece] >= 2) _outOfReach[piece] = Now + 120 * _tries[piece];
            }
            if (weighed == 0) continue;
            return BagTheScale(perUnit);
        }
        return false;
    }

    /// <summary>Presses the bag button for what lies on the scale, with bags bought first for its whole reading.</summary>
    private bool BagTheScale(float gramsPerUnit)
    {
        _hands.Wait(20);
        float need = Math.Max(1, _mc.conscale) * gramsPerUnit;
        if (_mc.bags < need && !BuyBags(need)) return false;
        if (!_mc.TableCanvas.IsVisible && !_hands.Press(nameof(MenuController.TableButton))) return false;
        ClosePhone();
        ClearMessages();
        return _hands.Press(nameof(MenuController.Bag));
    }

    private bool BuyBags(float need) =>
        BuyCounted(nameof(MenuController.PhoneShop), nameof(MenuController.bagsreup), (int)Math.Ceiling((need - _mc.bags) / 250f) + 1);

    private void PruneForgottenPieces()
    {
        if (_tries.Count < 200) return;
        foreach (var gone in _tries.Keys.Where(p => p.IsDestroyed).ToList())
        {
            _tries.Remove(gone);
            _outOfReach.Remove(gone);
        }
    }

    // ---- the phone: restocking and buying -------------------------------------------------------

    /// <summary>Closes the message panels a player would close before going on.</summary>
    private void ClearMessages()
    {
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        if (_mc.GenericPanel2.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon2));
    }

    private bool OpenPhone(string screen)
    {
        if (!_hands.Press(nameof(MenuController.TableButton))) return false;
        if (!_mc.PhoneCanvas.Enabled && !_hands.Tap("Phoneobj")) return false;
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        return _hands.Press(nameof(MenuController.PhoneHome)) && (screen.Length == 0 || _hands.Press(screen));
    }

    private void ClosePhone()
    {
        if (_mc.PhoneCanvas.IsVisible) _hands.Tap("Phoneobj");
    }

    /// <summary>Opens the good's picker, counts up to <paramref name="units"/> and buys; true when the money went.</summary>
    private bool BuyCounted(string screen, string opener, int units)
    {
        if (!OpenPhone(screen) || !_hands.Press(opener)) return false;
        for (int i = 0; i < units; i++) _hands.Press(nameof(MenuController.Reupupbutton));
        return Buy();
    }

    private bool BuyFixed(string screen, string opener)
    {
        if (!OpenPhone(screen) || !_hands.Press(opener)) return false;
        return Buy();
    }

    private bool Buy()
    {
        _hands.Wait(1);
        float before = _mc.Money;
        _hands.Press(nameof(MenuController.BuyButton));
        bool bought = _mc.Money < before;
        if (_mc.Phonepanelcanvas.IsVisible) _hands.Press(nameof(MenuController.NeverMind));
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        if (_mc.GenericPanel2.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon2));
        ClosePhone();
        return bought;
    }

    /// <summary>Rule: keep bags, weed, coke, sugar and water above their marks, buying what the spare cash allows.</summary>
    private bool Restock()
    {
        float looseWeed = Loose(ProductKinds.Weed), looseCoke = Loose(ProductKinds.Coke);
        if (_mc.bags < BagsWanted && _mc.Money >= 100)
            return BuyCounted(nameof(MenuController.PhoneShop), nameof(MenuController.bagsreup), 2);
        if (_mc.weed + looseWeed < WeedWanted)
        {
            int ounces = _mc.Money - 600 >= 600 ? 4 : _mc.Money - 180 >= 180 ? 1 : 0;
            if (ounces > 0) return BuyCounted(nameof(MenuController.PhoneMessage), nameof(MenuController.weedreup), ounces);
        }
        if (_mc.coke + looseCoke < CokeWanted && Spare >= 900)
            return BuyCounted(nameof(MenuController.PhoneMessage), nameof(MenuController.cokereup), 4);
        if (_mc.coke > 0 && _mc.bakingSoda < 10 && _mc.Money >= 300)
            return BuyCounted(nameof(MenuController.PhoneShop), nameof(MenuController.bakingsodareup), 3);
        if (_mc.coke > 0 && _mc.Water < 10 && _mc.Money >= 300)
            return BuyCounted(nameof(MenuController.PhoneShop), nameof(MenuController.waterreup), 1);
        return false;
    }

    private float Loose(ProductKind kind)
    {
        LooseOnTable(kind, out float grams);
        return grams;
    }

    /// <summary>Rule: coke beyond what the door needs goes into the pots, as far as sugar, water and room allow.</summary>
    private bool Cook()
    {
        int canCook = (int)Math.Min(Math.Min(_mc.coke - CokeForSale, _mc.bakingSoda), _mc.Water);
        if (canCook < 1) return false;
        var pots = _pots.Where(p => p.Owner.ActiveInHierarchy && p.drug + 1 <= p.CrackLimit).ToList();
        if (pots.Count == 0) return false;
        if (!_hands.Press(nameof(MenuController.StoveButton))) return false;
        foreach (var pot in pots)
        {
            string target = pot.Owner == _mc.cookpot ? "MenuController.cookpot" : $"MenuController.otherpots[{Array.IndexOf(_mc.otherpots, pot.Owner)}]";
            while (canCook > 0 && pot.drug + 1 <= pot.CrackLimit)
            {
                float before = pot.drug;
                if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
                if (!_hands.Tap(target) || pot.drug <= before) break;
                canCook--;
                _record.CrackCooked++;
            }
        }
        return true;
    }

    /// <summary>Rule: every empty weed pot is planted.</summary>
    private bool Plant()
    {
        if (_weedPots.All(p => p.isgrowing)) return false;
        if (!_hands.Press(nameof(MenuController.LivingRoomButtonM))) return false;
        ClearMessages();
        for (int i = 0; i < _weedPots.Length && _weedPots.Any(p => !p.isgrowing); i++)
            if (!_hands.Press(nameof(PotPlantingControl.Plant))) break;
        return true;
    }

    /// <summary>Rule: a knife as soon as it is cheap to spare, a gun with bullets once the cash allows.</summary>
    private bool Arm()
    {
        if (!_mc.hasgun && Spare >= 2500) return BuyFixed(nameof(MenuController.VeskPawn), nameof(MenuController.getgun));
        if (_mc.hasgun && _mc.Bullets < 6 && _mc.Money >= 400) return BuyCounted(nameof(MenuController.VeskPawn), nameof(MenuController.bulletsreup), 2);
        if (!_mc.hasgun && !_mc.hasknife && Spare >= 250) return BuyFixed(nameof(MenuController.VeskPawn), nameof(MenuController.getknife));
        return false;
    }

    /// <summary>Rule: hire the lawyer once the heat passes 40; use his services while it stays above 30.</summary>
    private bool Lawyer()
    {
        if (!_mc.havelawyer)
        {
            if (_mc.heatf < 40 || Spare < 750) return false;
            if (!OpenPhone("") || !_hands.Press(nameof(MenuController.getlawyer))) return false;
            return Buy();
        }
        if (_mc.heatf < 30) return false;
        bool paid = _mc.lawyerpaynum == 0 && Spare >= 800;
        bool advert = _adverts && _mc.lawyeradnum == 0 && _mc.lawyerAdBtn == 0;
        if (!paid && !advert) return false;
        if (!OpenPhone("") || !_hands.Press(nameof(MenuController.getlawyer))) return false;
        if (advert && _hands.Press(nameof(MenuController.lawyerad))) _record.Adverts++;
        if (paid) _hands.Press(nameof(MenuController.lawyerpay));
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        ClosePhone();
        return true;
    }

    /// <summary>Rule: the upgrade of the first pot, then up to three more pots, from spare cash.</summary>
    private bool BuyPots()
    {
        if (!_pots[0].upgradedpot && Spare >= 1500) return BuyFixed(nameof(MenuController.PhoneShop), nameof(MenuController.upCookpot));
        if (_mc.cookpotcount < 3 && _pots[0].upgradedpot && Spare >= 3000) return BuyFixed(nameof(MenuController.PhoneShop), nameof(MenuController.bcookpot));
        return false;
    }

    // ---- the storage room: coins, safe, bus -----------------------------------------------------

    private bool OpenComputer()
    {
        if (!_hands.Press(nameof(MenuController.StoragebuttonM))) return false;
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        if (!_mc.ComputerCanvas.Owner.ActiveInHierarchy && !_hands.Tap("Computer")) return false;
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        return _mc.ComputerCanvas.Owner.ActiveInHierarchy;
    }

    private void CloseComputer()
    {
        if (_mc.GenericPanel.ActiveInHierarchy) _hands.Press(nameof(MenuController.genericButon));
        if (_mc.ComputerCanvas.Owner.ActiveInHierarchy) _hands.Press(nameof(MenuController.computerclose));
    }

    /// <summary>Rule: buy coins at $10 or less up to a stock for the bus and a little over; sell the extra at $14 or more.</summary>
    private bool TradeCoins()
    {
        if (_mc.experience < 300) return false;
        float price = _mc.veskcoinvalue;
        int buy = 0, sell = 0;
        if (price <= CheapCoin && _mc.veskcoinwallet < CoinsHeldAtMost && price > 0)
            buy = (int)Math.Min(CoinsHeldAtMost - _mc.veskcoinwallet, Math.Max(0f, Spare - 500f) / price) / 25 * 25;
        else if (price >= DearCoin && _mc.veskcoinwallet > CoinsForTheBus)
            sell = (int)(_mc.veskcoinwallet - CoinsForTheBus) / 25 * 25;
        if (buy < 25 && sell < 25) return false;
        if (!OpenComputer()) return false;
        if (_hands.Press(nameof(MenuController.veskcoinmarket)))
        {
            ClearMessages();
            SelectCoins(Math.Max(buy, sell));
            _hands.Press(buy > 0 ? nameof(MenuController.BuyVeskcoin) : nameof(MenuController.sellVeskcoin));
        }
        CloseComputer();
        return true;
    }

    private void SelectCoins(int count)
    {
        foreach (var (step, button) in new[] { (1000, "quickbuy1000"), (500, "quickbuy500"), (250, "quickbuy250"), (100, "quickbuy100"), (50, "quickbuy50"), (25, "quickbuy25") })
            while (count >= step && _hands.Press(button)) count -= step;
    }

    /// <summary>Rule: cash beyond the reserve goes into the safe in the largest sums that fit; the coins for the bus come first.</summary>
    private bool FillTheSafe()
    {
        if (_mc.safemoney >= SafeGoal) return false;
        bool saveForCoins = _mc.experience >= 300 && _mc.veskcoinwallet < CoinsForTheBus;
        float keep = Reserve + (saveForCoins ? (CoinsForTheBus - _mc.veskcoinwallet) * CheapCoin : 0f) + 1000f;
        if (_mc.Money - keep < 1000f) return false;
        if (!_hands.Press(nameof(MenuController.StoragebuttonM))) return false;
        CloseComputer();
        if (!_hands.Tap("Safe")) return false;
        while (_mc.safemoney < SafeGoal && _mc.Money - keep >= 1000f)
        {
            float before = _mc.Money;
            string button = _mc.Money - keep >= 10000f ? nameof(MenuController.deposit10000)
                : _mc.Money - keep >= 5000f ? nameof(MenuController.deposit5000) : nameof(MenuController.deposit2500);
            if (!_hands.Press(button) || _mc.Money >= before) break;
        }
        // A message can come up between press and release and take the click: close what covers it and try again.
        for (int tries = 0; tries < 3 && _mc.SafeCanvas.Owner.ActiveInHierarchy; tries++)
        {
            ClearMessages();
            _hands.Press(nameof(MenuController.Safeclose));
        }
        return true;
    }

    /// <summary>Rule: the bus as soon as the safe and the wallet allow it.</summary>
    private bool BookTheBus()
    {
        if (_mc.safemoney < SafeGoal || _mc.veskcoinwallet < CoinsForTheBus) return false;
        if (!OpenComputer()) return false;
        _hands.Press(nameof(MenuController.veskCityBus));
        _hands.Press(nameof(MenuController.bookbus));
        return true;
    }

    /// <summary>Rule: with plenty of weed or crack in stock, a song that brings customers for it.</summary>
    private bool PlayASong()
    {
        if (_mc.radioplay) return false;
        string? song = _mc.crack >= 40 && Spare >= 150 ? nameof(MenuController.increasecracksales)
            : _mc.weed >= 200 && Spare >= 50 ? nameof(MenuController.increaseweedsales) : null;
        if (song is null) return false;
        if (!_hands.Press(nameof(MenuController.LivingRoomButtonM))) return false;
        if (!_hands.Tap("Radio")) return false;
        if (!_hands.Press(song)) _hands.Press(nameof(MenuController.radioclose));
        return true;
    }
}
