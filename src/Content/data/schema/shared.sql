-- Tables that both kinds of file hold: the catalogue reads them, and a few lookups read the player
-- file's copy (element strengths, maps and battles by key, farms by key, VIP levels by key).

CREATE TABLE element_factor (
  eleid INTEGER PRIMARY KEY AUTOINCREMENT,
  elementid1 INTEGER, elementid2 INTEGER, factor REAL,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT
);

CREATE TABLE map_info (
  map_id INTEGER PRIMARY KEY AUTOINCREMENT,
  map_name TEXT, category INTEGER, probability TEXT, reward_value TEXT, time_revive TEXT, reward_product TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE battle_info (
  battle_id INTEGER PRIMARY KEY AUTOINCREMENT,
  map_id INTEGER, battle_name TEXT, battle_location TEXT, fighter_info TEXT, colling_time TEXT,
  auto_reward_value TEXT, reward_value TEXT, reward_product TEXT, loot_value TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE farm_info (
  farm_id INTEGER PRIMARY KEY AUTOINCREMENT,
  farm_name TEXT, farm_type INTEGER, level_id INTEGER, tilex INTEGER, tiley INTEGER,
  buy_price TEXT, buy_time TEXT, collect_amount TEXT, experience INTEGER, sell_price TEXT,
  farm_factor TEXT, update_info TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE vip_info (
  vip_id INTEGER PRIMARY KEY AUTOINCREMENT,
  vip_name TEXT, vip_reach_points INTEGER, vip_unlock_bonus TEXT, vip_description TEXT, battle_reward TEXT,
  battle_energy INTEGER, battle_refill_time INTEGER, daily_bonus INTEGER, jigsaw_claim_slot INTEGER,
  tevern_spin_slot INTEGER, inapp_pack_chest INTEGER, inapp_bucks INTEGER, reduced_time INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);
