#!/usr/bin/env python3
"""Writes the counter level tables of maps 0 to 3 into content/levels/ (the game reads only the JSON).

Each table follows the usual idle curve: the next level costs base * r^(level-1), earnings grow about linearly
with the level, service time shrinks slowly, and milestone levels pay gems and multiply earnings so that income
catches up with cost again. Each map after the first prices and pays MAP_SCALE times the map before, so the same
curve plays again at larger figures; map 2 opens on its arrival lobby, whose counters take the regular lobby's
shapes there. Run with --report to print a rough greedy-play timeline of map 0.
"""
import json
import math
import os
import sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "levels")

# Gems stay scarce (a shop cash pack of 10 gems pays 40 minutes of the airport's full-capacity income), yet a map
# pays enough of them for the trucks its goals ask for.
COUNTER_MILESTONES = [(5, 1.25, 2), (10, 2.0, 3), (25, 2.0, 5), (50, 2.0, 10), (100, 2.0, 20)]
AREA_MILESTONES = [(5, 1.25, 2), (10, 2.0, 3), (25, 2.0, 5), (50, 2.0, 10)]

# Each level adds this share of the level-1 earnings.
EARNING_STEP = 0.1

# family: (kinds, buy prices, first upgrade costs, growth r, first earnings, service s at L1, at max, max level,
#          milestones, desks granted at levels)
REGULAR = [
    (["CheckInCounter_1", "CheckInCounter_2", "CheckInCounter_3"],
     [10, 300, 2500], [12, 80, 450], [1.12, 1.13, 1.14], [4, 7, 12], 3.0, 1.2, 100, COUNTER_MILESTONES, (10, 25)),
    (["SecurityCounter_1", "SecurityCounter_2", "SecurityCounter_3"],
     [120, 1500, 9000], [40, 200, 900], [1.13, 1.14, 1.145], [6, 11, 18], 3.5, 1.4, 100, COUNTER_MILESTONES, (10, 25)),
    (["BoardingCounter_1", "BoardingCounter_2", "BoardingCounter_3", "BoardingCounter_4"],
     [40, 800, 6000, 25000], [20, 150, 700, 2500], [1.12, 1.13, 1.14, 1.15], [5, 9, 15, 24], 2.5, 1.0, 100,
     COUNTER_MILESTONES, ()),
    (["ControlTower_1", "ControlTower_2", "ControlTower_3", "ControlTower_4"],
     [20, 400, 3000, 12500], [15, 100, 500, 2000], [1.14, 1.14, 1.145, 1.15], [3, 6, 10, 16], 4.0, 2.0, 50,
     AREA_MILESTONES, ()),
    (["DepartureLounge_1", "DepartureLounge_2", "DepartureLounge_3", "DepartureLounge_4"],
     [200, 3000, 15000, 60000], [60, 400, 1800, 7000], [1.14, 1.14, 1.145, 1.15], [8, 14, 22, 35], 5.0, 2.5, 50,
     AREA_MILESTONES, ()),
    (["DepartureCafeteria_1", "DepartureCafeteria_2", "DepartureCafeteria_3", "DepartureCafeteria_4"],
     [350, 4500, 20000, 80000], [90, 550, 2400, 9000], [1.14, 1.14, 1.145, 1.15], [10, 17, 27, 42], 5.0, 2.5, 50,
     AREA_MILESTONES, ()),
    (["DepartureRestRoom_1", "DepartureRestRoom_2", "DepartureRestRoom_3", "DepartureRestRoom_4"],
     [150, 2500, 12000, 50000], [45, 330, 1500, 6000], [1.14, 1.14, 1.145, 1.15], [6, 11, 18, 28], 4.0, 2.0, 50,
     AREA_MILESTONES, ()),
]

# The international lobby opens later in the map: the same shapes at a higher price and pay.
INTERNATIONAL_PRICE = 25
INTERNATIONAL_PAY = 12
INTERNATIONAL_NAMES = {
    "CheckInCounter_": "International_Departure_CheckInCounter_",
    "SecurityCounter_": "International_Departure_SecurityCounter_",
    "BoardingCounter_": "International_Departure_BoardingCounter_",
    "ControlTower_": "International_Departure_ControlTower_",
    "DepartureLounge_": "International_DepartureLounge_",
    "DepartureCafeteria_": "International_DepartureCafeteria_",
    "DepartureRestRoom_": "International_DepartureRestRoom_",
}
IMMIGRATION = (["International_Immigration_1", "International_Immigration_2", "International_Immigration_3",
                "International_Immigration_4"],
               [4000, 40000, 200000, 800000], [1200, 6000, 25000, 90000], [1.13, 1.14, 1.145, 1.15],
               [70, 120, 200, 320], 3.5, 1.4, 100, COUNTER_MILESTONES, (10, 25))

# The arrival lobby: deboarding gates with their stands, immigration and baggage claim, priced like the
# international lobby's first counters since it opens about the same time.
ARRIVAL = [
    (["Domestic_Arrival_BoardingCounter_1", "Domestic_Arrival_BoardingCounter_2"],
     [1500, 30000], [500, 3500], [1.12, 1.13], [60, 110], 6.0, 2.5, 100, COUNTER_MILESTONES, ()),
    (["Domestic_Arrival_ControlTower_1", "Domestic_Arrival_ControlTower_2"],
     [750, 15000], [350, 2500], [1.14, 1.14], [30, 60], 4.0, 2.0, 50, AREA_MILESTONES, ()),
    (["Domestic_Arrival_SecurityCounter_1", "Domestic_Arrival_SecurityCounter_2", "Domestic_Arrival_SecurityCounter_3"],
     [2500, 35000, 180000], [800, 5000, 22000], [1.13, 1.14, 1.145], [70, 120, 200], 3.5, 1.4, 100,
     COUNTER_MILESTONES, (10, 25)),
    (["Domestic_Arrival_CheckInCounter_1", "Domestic_Arrival_CheckInCounter_2", "Domestic_Arrival_CheckInCounter_3"],
     [2000, 30000, 150000], [700, 4500, 20000], [1.12, 1.13, 1.14], [60, 100, 170], 3.0, 1.2, 100,
     COUNTER_MILESTONES, (10, 25)),
]

# Each map prices and pays this many times the map before.
MAP_SCALE = 12
MAP_COUNT = 4

# On map 2 the arrival lobby opens first: its gates, towers, immigration and claims take the regular lobby's prices,
# and pay more per passenger since passengers come only as fast as the planes land at its two stands.
FIRST_ARRIVAL_PAY = 5


def first_arrival(kinds, shape):
    return (kinds,) + shape[1:4] + ([e * FIRST_ARRIVAL_PAY for e in shape[4]],) + shape[5:]


FIRST_ARRIVAL = [
    first_arrival(ARRIVAL[0][0], REGULAR[2]),
    first_arrival(ARRIVAL[1][0], REGULAR[3]),
    first_arrival(ARRIVAL[2][0], REGULAR[1]),
    first_arrival(ARRIVAL[3][0], REGULAR[0]),
]
ARRIVAL_FIRST_MAPS = (2,)

# What a kind without its own table reads.
FALLBACK = (["None"], [100], [30], [1.12], [5], 3.0, 1.5, 50, AREA_MILESTONES, ())


def money(value):
    return round(value, 2) if value < 100 else float(round(value))


def table(buy, cost1, r, earn1, t1, tmax, max_level, milestones, desks, tier):
    rows = {}
    cost = 0.0
    for level in range(0, max_level + 1):
        if level == 0:
            rows["0"] = {"costToUpgrade": float(buy), "baseEarnings": float(buy), "baseServiceTime": t1}
            continue
        next_cost = money(cost1 * r ** (level - 1))
        cost = max(next_cost, cost + 1)
        earn = money(earn1 * (1 + EARNING_STEP * (level - 1)))
        service = round(t1 - (t1 - tmax) * (level - 1) / (max_level - 1), 3)
        rows[str(level)] = {"costToUpgrade": cost, "baseEarnings": earn, "baseServiceTime": service}
    stones = {}
    for level, factor, gems in milestones:
        if level > max_level:
            continue
        stones[str(level)] = {"earningMultiplier": factor, "gems": float(gems),
                              "addServicePoint": 1.0 if level in desks else 0.0}
    return {"maxLevel": max_level, "creationDuration": 1.0, "upgradeLevelData": rows, "milestoneData": stones}


def families(map_number=0):
    for family in REGULAR:
        yield family
    for kinds, buys, costs, rs, earns, t1, tmax, max_level, milestones, desks in REGULAR:
        names = []
        for kind in kinds:
            prefix = next(p for p in INTERNATIONAL_NAMES if kind.startswith(p))
            names.append(INTERNATIONAL_NAMES[prefix] + kind[len(prefix):])
        yield (names, [b * INTERNATIONAL_PRICE for b in buys], [c * INTERNATIONAL_PRICE for c in costs], rs,
               [e * INTERNATIONAL_PAY for e in earns], t1, tmax, max_level, milestones, desks)
    yield IMMIGRATION
    for family in FIRST_ARRIVAL if map_number in ARRIVAL_FIRST_MAPS else ARRIVAL:
        yield family
    yield FALLBACK


def scaled(family, factor):
    kinds, buys, costs, rs, earns, t1, tmax, max_level, milestones, desks = family
    return (kinds, [b * factor for b in buys], [c * factor for c in costs], rs, [e * factor for e in earns], t1,
            tmax, max_level, milestones, desks)


def write_map(map_number):
    name = "map%d" % map_number
    folder = os.path.join(ROOT, name)
    os.makedirs(folder, exist_ok=True)
    factor = MAP_SCALE ** map_number
    upgrades = []
    tables = {}
    for family in families(map_number):
        kinds, buys, costs, rs, earns, t1, tmax, max_level, milestones, desks = scaled(family, factor)
        for tier, kind in enumerate(kinds):
            data = table(buys[tier], costs[tier], rs[tier], earns[tier], t1, tmax, max_level, milestones, desks, tier)
            tables[kind] = data
            path = name + "/" + kind + ".json"
            with open(os.path.join(ROOT, path), "w") as f:
                json.dump(data, f, indent=1)
                f.write("\n")
            upgrades.append({"machinesType": kind, "levelJsonText": path})
    return tables, upgrades


def write_tips(map_number):
    """A bill is worth three to six services of a mid-family counter at that level, scaled like the map."""
    factor = MAP_SCALE ** map_number
    rows = []
    for level in range(0, 101):
        earn = 7 * factor * (1 + EARNING_STEP * (max(level, 1) - 1))
        rows.append({"level": level, "minTip": int(round(3 * earn)), "maxTip": int(round(6 * earn))})
    folder = os.path.join(ROOT, "..", "texts", "map%d" % map_number)
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "TipsData.json"), "w") as f:
        json.dump({"tipData": rows}, f, separators=(",", ":"))
        f.write("\n")


def write():
    chapters = []
    first = None
    for map_number in range(MAP_COUNT):
        tables, upgrades = write_map(map_number)
        write_tips(map_number)
        first = first or tables
        chapters.append({"levelNumber": map_number, "upgrades": upgrades})
    with open(os.path.join(ROOT, "chapters.json"), "w") as f:
        json.dump({"items": chapters}, f, indent=2)
        f.write("\n")
    return first


def report(tables):
    """Greedy play on the regular lobby: always take the action with the best income gain per cash."""
    kinds = [k for family in REGULAR for k in family[0]]
    level = {k: 0 for k in kinds}
    mult = {k: 1.0 for k in kinds}
    cash, gems, t = 105.0, 0.0, 0.0
    purchases = 0

    def income():
        s = 0.0
        for k in kinds:
            if level[k] >= 1:
                row = tables[k]["upgradeLevelData"][str(level[k])]
                s += row["baseEarnings"] * mult[k] / row["baseServiceTime"]
        return s

    marks = {1: None, 10: None, 25: None, 50: None, 100: None}
    total_max = sum(tables[k]["maxLevel"] for k in kinds)
    shares = {0.25: None, 0.5: None, 0.75: None, 1.0: None}
    while t < 12 * 3600:
        best = None
        base = income()
        for k in kinds:
            data = tables[k]
            if level[k] >= data["maxLevel"]:
                continue
            price = data["upgradeLevelData"][str(level[k])]["costToUpgrade"]
            level[k] += 1
            gain = income() - base
            level[k] -= 1
            score = gain / price if price > 0 else math.inf
            if best is None or score > best[0]:
                best = (score, k, price)
        if best is None:
            break
        _, k, price = best
        rate = max(base, 0.5)
        wait = max(0.0, (price - cash) / rate)
        t += wait
        cash += wait * rate - price
        level[k] += 1
        if purchases < 12 or purchases % 100 == 0:
            print("  %6.0f s  wait %5.1f s  %s -> %d for %.0f (income %.1f/s)" % (t, wait, k, level[k], price, base))
        purchases += 1
        stone = tables[k]["milestoneData"].get(str(level[k]))
        if stone:
            mult[k] *= stone["earningMultiplier"]
            gems += stone["gems"]
        if k == "CheckInCounter_1" and level[k] in marks and marks[level[k]] is None:
            marks[level[k]] = t
        for share in shares:
            if shares[share] is None and sum(level.values()) >= share * total_max:
                shares[share] = t
    print("income after 12 h: %.0f/s, gems %.0f" % (income(), gems))
    for lv, at in marks.items():
        print("check-in 1 reaches level %3d at %s" % (lv, "never" if at is None else "%.0f min" % (at / 60)))
    for share, at in shares.items():
        print("%3d%% of the lobby's levels at %s" % (share * 100, "never" if at is None else "%.1f h" % (at / 3600)))


if __name__ == "__main__":
    written = write()
    if "--report" in sys.argv:
        report(written)
