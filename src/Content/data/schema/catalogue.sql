-- The catalogue: definitions the player cannot change. Never written by the game.

CREATE TABLE product_info (
  productid INTEGER PRIMARY KEY AUTOINCREMENT,
  catergoryid INTEGER, product_name TEXT, level INTEGER, elementid INTEGER, rarity INTEGER, star INTEGER,
  tier INTEGER, pieces INTEGER, buy_price TEXT, sell_price TEXT, levelup_price TEXT, sound INTEGER,
  description TEXT,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE fighter_info (
  productid INTEGER PRIMARY KEY AUTOINCREMENT,
  fighter_name TEXT, power INTEGER, attack INTEGER, defence INTEGER, health INTEGER, speed INTEGER,
  skills TEXT, skill_damage INTEGER, hit INTEGER, dodge INTEGER, crit INTEGER, crit_damage INTEGER,
  armor_break INTEGER, control_immune INTEGER, reduce_damage INTEGER, holy_damage INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE fighter_update (
  fighter_update_id INTEGER PRIMARY KEY AUTOINCREMENT,
  tier INTEGER, rarity INTEGER, power INTEGER, attack INTEGER, defence INTEGER, health INTEGER, speed INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE fighter_evolve (
  fighter_evolve_id INTEGER PRIMARY KEY AUTOINCREMENT,
  tier INTEGER, rarity INTEGER, evolve_price TEXT, level_capacity INTEGER,
  power INTEGER, attack INTEGER, defence INTEGER, health INTEGER, speed INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);

CREATE TABLE quest_info (
  quest_id INTEGER PRIMARY KEY AUTOINCREMENT,
  quest_name TEXT, quest_description TEXT, quest_end_decription TEXT, quest_type INTEGER, quest_step TEXT,
  quest_product TEXT, quest_level INTEGER, quest_order INTEGER, quest_reward TEXT, disable INTEGER,
  c1 TEXT, c2 TEXT, c3 TEXT, c4 TEXT, c5 TEXT, c6 TEXT, c7 TEXT, c8 TEXT, c9 TEXT
);
